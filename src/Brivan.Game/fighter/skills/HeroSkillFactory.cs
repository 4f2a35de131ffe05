namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// The skill each hero type carries. Heroes 1 and 2 have passives instead, and the clone and any unknown
/// type the plain skill, none of which ever runs; the boss has a list of two with the second in use.
/// </summary>
public static class HeroSkillFactory
{
    /// <summary>The boss's hero type.</summary>
    public const int BossHero = 100;

    /// <summary>The skill for <paramref name="heroType"/>, owned by <paramref name="owner"/>.</summary>
    public static AbstractSkill Create(int heroType, Brivan owner) => heroType switch
    {
        0 => new HeroSlowSkill(owner),
        3 => new HeroIronManSkill(owner),
        4 => new HeroSpiderManSkill(owner),
        5 => new HeroInvisibleSkill(owner),
        6 => new HeroLuffySkill(owner),
        7 => new HeroProtectSphereSkill(owner),
        8 => new HeroOrvaneSkill(owner),
        9 => new HeroRestoreManaSkill(owner),
        10 => new HeroIncreaseSpeedSkill(owner),
        11 => new HeroFlameSwordSkill(owner),
        12 => new HeroBlindSkill(owner),
        13 => new HeroMagnetSkill(owner),
        14 => new HeroWarlockSkill(owner),
        15 => new HeroIceSkill(owner),
        16 => new HeroRepelSphereSkill(owner),
        _ => new AbstractSkill(owner),
    };

    /// <summary>The boss's two skills: the web shot, never used again, and the stretching spear it fights with.</summary>
    public static List<AbstractSkill> CreateBossSkills(Brivan owner) => [new HeroLichKingIceSkill(owner), new HeroLuffySkill(owner)];
}
