namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// The skill each hero type carries. Heroes 1 and 2 (Dash, Seer) have passives instead, and the clone and any
/// unknown type the plain skill, none of which ever runs; the boss has a list of two with the second in use.
/// A hero type is its row in content/heroes.json, whose first name each case gives.
/// </summary>
public static class HeroSkillFactory
{
    /// <summary>The boss's hero type.</summary>
    public const int BossHero = 100;

    /// <summary>The skill for <paramref name="heroType"/>, owned by <paramref name="owner"/>.</summary>
    public static AbstractSkill Create(int heroType, Brivan owner) => heroType switch
    {
        0 => new HeroSlowSkill(owner), // Chrona
        3 => new HeroIronManSkill(owner), // Cyclo
        4 => new HeroSpiderManSkill(owner), // Weaver
        5 => new HeroInvisibleSkill(owner), // Shade
        6 => new HeroLuffySkill(owner), // Lancer
        7 => new HeroProtectSphereSkill(owner), // Aegis
        8 => new HeroOrvaneSkill(owner), // Orvane
        9 => new HeroRestoreManaSkill(owner), // Mender
        10 => new HeroIncreaseSpeedSkill(owner), // Zephyr
        11 => new HeroFlameSwordSkill(owner), // Blaze
        12 => new HeroBlindSkill(owner), // Glare
        13 => new HeroMagnetSkill(owner), // Magna
        14 => new HeroWarlockSkill(owner), // Hex
        15 => new HeroIceSkill(owner), // Frost
        16 => new HeroRepelSphereSkill(owner), // Bulwark
        _ => new AbstractSkill(owner),
    };

    /// <summary>The boss's two skills: the web shot, never used again, and the stretching spear it fights with.</summary>
    public static List<AbstractSkill> CreateBossSkills(Brivan owner) => [new HeroLichKingIceSkill(owner), new HeroLuffySkill(owner)];
}
