namespace Brivan.Game.Core;

/// <summary>One hero of the roster, indexed by hero type. Pictures are sprite names; the portrait is a template name.</summary>
public sealed class CharacterTheme
{
    public string avatar = "";
    public string avatar_Animation = "";
    public CharacterRareType characterRareType;
    public CharacterUnlockType characterUnlockType;

    /// <summary>The price in gems or honor for <see cref="CharacterUnlockType.coin"/> and <see cref="CharacterUnlockType.honor"/>, else the count or threshold of the condition.</summary>
    public int valueCharacterUnlockType;

    /// <summary>The honor price of the hero's evolution.</summary>
    public int valueCharacterEvolution;
    public string bg = "";
    public string icon = "";
    public string iconBG = "";

    /// <summary>The hero's name, then the name of its evolved form.</summary>
    public string[] names = [];

    /// <summary>True while the saved level of hero <paramref name="getIndex"/> is 0, so it can still evolve.</summary>
    public bool isShowEvolution(int getIndex) => GameData.saveData.getIndexHero(getIndex) == 0;
}
