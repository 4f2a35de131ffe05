namespace Brivan.Game.Core;

/// <summary>The shipped hero table, in the form of the other tables.</summary>
public sealed class CharacterThemeConfiguration
{
    public List<CharacterTheme> configuration = new();
}
