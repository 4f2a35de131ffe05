namespace Brivan.Game.Core;

/// <summary>A text table: the translations, or the chat word filter (row 0 only).</summary>
public sealed class LanguageConfiguration
{
    public List<LanguageConfigValue> configuration = new();
}
