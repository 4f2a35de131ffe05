namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// The skill each hero type carries and the statuses it causes, one row per hero type in the order of
/// content/heroes.json. Heroes 1 and 2 (Dash, Seer) have passives instead, and the clone and any unknown type the
/// plain skill, none of which ever runs; the boss has a list of two with the second in use.
/// </summary>
public static class HeroSkillFactory
{
    /// <summary>The boss's hero type.</summary>
    public const int BossHero = 100;

    /// <summary>The heroes, indexed by hero type: the body templates, the hero table and the rank board's icons count them.</summary>
    public static readonly IReadOnlyList<HeroSkillRow> Rows =
    [
        new("Chrona", static o => new HeroSlowSkill(o), typeof(SlowStatus)),
        new("Dash", null),
        new("Seer", null),
        new("Cyclo", static o => new HeroIronManSkill(o), typeof(BreakShieldStatus)),
        new("Weaver", static o => new HeroSpiderManSkill(o), typeof(WebRootStatus)),
        new("Shade", static o => new HeroInvisibleSkill(o), typeof(InvisibleStatus)),
        new("Lancer", static o => new HeroLuffySkill(o)),
        new("Aegis", static o => new HeroProtectSphereSkill(o), typeof(ProtectSphereStatus)),
        new("Orvane", static o => new HeroOrvaneSkill(o), typeof(OrvaneStatus)),
        new("Mender", static o => new HeroRestoreManaSkill(o), typeof(IncreaseManaStatus), typeof(DecreaseManaStatus)),
        new("Zephyr", static o => new HeroIncreaseSpeedSkill(o), typeof(IncreaseSpeedStatus)),
        new("Blaze", static o => new HeroFlameSwordSkill(o), typeof(FlameSwordStatus)),
        new("Glare", static o => new HeroBlindSkill(o), typeof(BlindStatus)),
        new("Magna", static o => new HeroMagnetSkill(o), typeof(MagnetStatus)),
        new("Hex", static o => new HeroWarlockSkill(o), typeof(WarlockStuneStatus)),
        new("Frost", static o => new HeroIceSkill(o), typeof(IceStuneStatus)),
        new("Bulwark", static o => new HeroRepelSphereSkill(o), typeof(RepelSphereStatus)),
    ];

    private static readonly Dictionary<Type, int> _heroOfStatus = Rows
        .SelectMany(static (row, hero) => row.Statuses.Select(status => (status, hero)))
        .ToDictionary(static p => p.status, static p => p.hero);

    /// <summary>The skill for <paramref name="heroType"/>, owned by <paramref name="owner"/>.</summary>
    public static AbstractSkill Create(int heroType, Brivan owner) =>
        heroType >= 0 && heroType < Rows.Count && Rows[heroType].Skill is { } skill ? skill(owner) : new AbstractSkill(owner);

    /// <summary>The hero whose skill causes <paramref name="status"/>; none for a status no hero's skill causes (the boss's shield).</summary>
    public static int? HeroOf(AbstractStatusSkill status) => _heroOfStatus.TryGetValue(status.GetType(), out var hero) ? hero : null;

    /// <summary>The boss's two skills: the web shot, never used again, and the stretching spear it fights with.</summary>
    public static List<AbstractSkill> CreateBossSkills(Brivan owner) => [new HeroLichKingIceSkill(owner), new HeroLuffySkill(owner)];
}
