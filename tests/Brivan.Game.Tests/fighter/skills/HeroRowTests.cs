using Brivan.Game.Tests.Core;

namespace Brivan.Game.Tests.Fighter.Skills;

/// <summary>The skill table and the hero table are one list of heroes, and every status has the icon of the hero that causes it.</summary>
public class HeroRowTests
{
    // No hero's skill puts these on a fighter; the icon strip shows them with row 0.
    private static readonly Type[] _noHeros = [typeof(BossSheildStatus)];

    [Fact]
    public void TheSkillTableHoldsTheHeroTablesHeroesInItsOrder()
    {
        using var _ = TableFixture.Start();

        var table = GameTables.LoadCharacterThemes().Select((theme, hero) => $"{hero} {theme.names.FirstOrDefault()}");
        var skills = HeroSkillFactory.Rows.Select((row, hero) => $"{hero} {row.Name}");

        Assert.Equal(table, skills);
        Assert.Equal(HeroSkillFactory.Rows.Count, FighterThemes.Build().Length);
    }

    [Fact]
    public void EveryStatusIsCausedByOneHeroOfTheTableOrListedAsNoHeros()
    {
        var statuses = typeof(AbstractStatusSkill).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(AbstractStatusSkill)) && !t.IsAbstract)
            .ToList();
        var caused = HeroSkillFactory.Rows.SelectMany(r => r.Statuses).ToList();

        var missing = statuses.Except(caused).Except(_noHeros).Select(t => t.Name).ToList();
        Assert.True(missing.Count == 0, "Statuses with no hero's row in HeroSkillFactory.Rows: " + string.Join(", ", missing));
        Assert.Equal(caused.Count, caused.Distinct().Count());
        Assert.Empty(caused.Intersect(_noHeros));
    }
}
