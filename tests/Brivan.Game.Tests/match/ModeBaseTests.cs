/*
 * Exercises the behaviour that modes share: levelling by kills, the start boost, bot naming,
 * fighter creation and summoning. Each test opens its own MatchScene, calls the mode directly and
 * then reads the save data, the HUD or the fighter lists. GameData.saveData is static, so the
 * tests write the fields they depend on before acting.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Match;

public class ModeBaseTests
{
    /// <summary>
    /// UpdateLevel adds the kill before working out the level. The rows fit one level per kill up
    /// to 50, then one per ten kills, with a ceiling of 100: 59 becomes 60 kills and gives 50 + 10
    /// / 10 = 51, while 549 becomes 550 and reaches 100.
    /// </summary>
    [Theory]
    [InlineData(48, 49)]
    [InlineData(49, 50)]
    [InlineData(58, 50)]
    [InlineData(59, 51)]
    [InlineData(549, 100)]
    [InlineData(900, 100)]
    public void PlayerLevelFromTotalKills(int killsBefore, int level)
    {
        using var match = MatchScene.Start();
        GameData.saveData.totalKill = killsBefore;

        match.Mode.UpdateLevel();

        Assert.Equal(killsBefore + 1, GameData.saveData.totalKill);
        Assert.Equal(level, GameData.saveData.level);
    }

    /// <summary>
    /// The reward doubles regeneration from 0.05 to 0.1 and lengthens the spear to 1.5. Hero 1 at
    /// level 0 gains another 0.05, which is gone at level 1. The last row shows the special look
    /// without a reward: hero 3 at level 1 gets it along with 0.1 regeneration, but keeps the
    /// normal spear.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0.05f, 1f, false)]
    [InlineData(true, 0, 0, 0.1f, 1.5f, true)]
    [InlineData(true, 1, 0, 0.15f, 1.5f, true)]
    [InlineData(true, 1, 1, 0.1f, 1.5f, true)]
    [InlineData(false, 3, 1, 0.1f, 1f, true)]
    public void SharedStartPattern(bool rewarded, int hero, int evolved, float regen, float spear, bool special)
    {
        using var match = MatchScene.Start();
        GameData.saveData.typeCharacter = hero;
        GameData.saveData.listHeroDatas = [new HeroData { id = hero, level = evolved }];
        var player = match.Mode.Player(hero: hero, level: evolved);

        match.Mode.StartBoost(rewarded);

        Assert.Equal(regen, player.regenMana);
        Assert.Equal(spear, player.spear.Length);
        var hud = match.Hud;
        Assert.Equal(special ? hud.spriteSpecialControlBoost : hud.spriteControlBoost, hud.imageControlBoost.Sprite);
        Assert.Equal(special ? hud.spriteSpecialControlBoostBar : hud.spriteControlBoostBar, hud.imageControlBoostBar.Sprite);
        Assert.Equal(special ? hud.spriteSpecialExtraControlBoost : hud.spriteControlExtraBoost, hud.imageExtraControlBoost.Sprite);
        Assert.Equal(special ? hud.spriteSpecialExtraControlBoostBar : hud.spriteControlExtraBoostBar, hud.imageExtraControlBoostBar.Sprite);
        // The flash is a child of the boost image, found by its name prefix, and must have gone
        // after 2.05 seconds.
        var flash = hud.imageControlBoost.Object.Children.Where(c => c.Exists() && c.Name.StartsWith(FighterEffects.SpeedBoost, StringComparison.Ordinal)).ToList();
        Assert.Equal(special ? 1 : 0, flash.Count);
        match.Host.RunSeconds(2.05);
        Assert.DoesNotContain(hud.imageControlBoost.Object.Children, c => c.Exists() && c.Name.StartsWith(FighterEffects.SpeedBoost, StringComparison.Ordinal));
    }

    [Fact]
    public void TwelveBotsFromTenNamesGetTenDistinctThenARefill()
    {
        using var match = MatchScene.Start(names: 10);

        var names = Enumerable.Range(0, 12).Select(_ => match.Mode.getRandomNameAI()).ToList();

        Assert.Equal(10, names.Take(10).Distinct().Count());
        Assert.All(names.Skip(10), n => Assert.Contains(n, names.Take(10)));
        // The eleventh draw finds the list used up and refills it with ten names. Two draws from
        // the new list leave eight.
        Assert.Equal(8, match.Mode.listAvailableName!.Count);
    }

    [Fact]
    public void AnEmptyNameTableGivesAFallback()
    {
        using var match = MatchScene.Start(names: 0);

        var first = match.Mode.Bot();
        var second = match.Mode.Bot();

        Assert.False(string.IsNullOrEmpty(first.name));
        Assert.NotEqual(first.name, second.name);
        LogAssert.Logged(LogLevel.Warning, "AI-name table is empty");
    }

    [Fact]
    public void AMissingFighterTemplateFailsClearly()
    {
        using var match = MatchScene.Start();
        // Registers a builder that adds nothing, so the created object lacks the fighter parts
        // that the mode looks for.
        Templates.Register(AbstractGameMode.FighterTemplate, _ => { });

        var failure = Assert.Throws<InvalidOperationException>(() => match.Mode.Bot());
        Assert.Contains("\"Brivan\"", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SummonedBotChasesItsTarget()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();

        match.Mode.SummonBrivan(2, 5, new Vector3(1f, 0f, 0f), player);

        // The player was created first, so the summoned fighter is the last entry.
        var summoned = match.Mode.listBrivans!.Last();
        var ai = Assert.IsType<AIControl>(summoned.control);
        Assert.Equal(AIType.offline, ai.aiType);
        var chase = Assert.IsType<SummonAttackState>(ai.currentState);
        Assert.Same(player, chase.target);
    }
}
