namespace Brivan.Game.Core;

/// <summary>The bot names, one column per server region.</summary>
public sealed class NameConfiguration
{
    public List<NameConfigValue> configuration = new();
}
