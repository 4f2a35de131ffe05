namespace Brivan.Game.Core;

/// <summary>One named value; numbers are written as text ("32", "0.015").</summary>
public sealed class ParaConfigValue
{
    public string para = "";
    public string value = "";
}
