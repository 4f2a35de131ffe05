namespace Brivan.Game.Core;

/// <summary>A name and value sheet, such as the remote version file.</summary>
public sealed class ParaConfiguration
{
    public List<ParaConfigValue> configuration = new();
}
