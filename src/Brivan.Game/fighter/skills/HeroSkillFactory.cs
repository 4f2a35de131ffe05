namespace Brivan.Game;

/// <summary>
/// The skill each hero type carries. The hero skills themselves arrive with the skill set; until then every
/// hero gets the plain skill, the boss its list of two with the second in use.
/// </summary>
public static class HeroSkillFactory
{
    /// <summary>The boss's hero type.</summary>
    public const int BossHero = 100;

    /// <summary>The skill for <paramref name="heroType"/>, owned by <paramref name="owner"/>.</summary>
    public static AbstractSkill Create(int heroType, Brivan owner) => new(owner);

    /// <summary>The boss's two skills: the web shot, never used again, and the stretching spear it fights with.</summary>
    public static List<AbstractSkill> CreateBossSkills(Brivan owner) => [new AbstractSkill(owner), new AbstractSkill(owner)];
}
