/*
 * Checks how a fighter dies and leaves the match, and what its computed properties report from the
 * raw fields behind them. The tests each start a MatchScene of their own, take fighters from
 * match.Mode, write public fields or call one method, then read the result. Deaths reach the test
 * through match.Mode.Deaths, which holds the fighter and the count as they were when the mode was
 * told.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter;

public class DeathAndQueryTests
{
    [Fact]
    public void DieCountsTheDeathBeforeTellingTheMode()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();

        bot.Die();

        // The count is the one passed to the mode, so a 0 here would mean the mode heard of the
        // death before the fighter had counted it.
        var (fighter, deaths) = Assert.Single(match.Mode.Deaths);
        Assert.Same(bot, fighter);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void OfflineRemovalUnlistsDestroysAndGivesTheNameBack()
    {
        // With a pool of one name the bot empties it, so the name found there after the removal
        // can only be the one given back.
        using var match = MatchScene.Start(names: 1);
        var bot = match.Mode.Bot();
        var name = bot.Name!;
        Assert.Empty(match.Mode.listAvailableName!);

        bot.autoSynDie();

        Assert.DoesNotContain(bot, match.Mode.listBrivans!);
        Assert.False(bot.Exists());
        Assert.Equal([name], match.Mode.listAvailableName);
    }

    [Fact]
    public void EffectDieLeavesAnExplosionForAWhileAndHidesTheTrail()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        // Boosting turns the trail on, which gives EffectDie something to hide.
        bot.SpeedUp();

        bot.EffectDie(new Vector3(1f, 2f, 0f));

        var explosion = Scene.FindObject(EffectContent.Explosion + "(Clone)");
        Assert.NotNull(explosion);
        Expect.Near(new Vector3(1f, 2f, 0f), explosion.Transform.Position);
        Assert.False(bot.tail!.ActiveSelf);
        match.Host.RunSeconds(1.82);
        Assert.False(explosion.Exists());
    }

    /// <summary>
    /// Points above zero give one assist for four, rounded down but at least one: 3 gives 1 and 8
    /// gives 2. Zero and -1 come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(8, 2)]
    public void AssistsFromAssistPoints(int points, int assists)
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        bot.assistNum = points;

        Assert.Equal(assists, bot.AssistNum);
    }

    [Fact]
    public void HonorIsKillsPlusAssistsWhateverTheCountedField()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        bot.killNum = 3;
        bot.assistNum = 5;
        bot.honorNum = 99;

        // Five assist points count as one assist, so 3 + 1 = 4, and the 99 stored in honorNum
        // plays no part.
        Assert.Equal(4, bot.HonorNum);
    }

    /// <summary>
    /// The score is the length beyond 1 times 1000 with the fraction dropped: 1.0049 gives 4.9,
    /// hence 4. A spear shorter than 1 scores 0 and not a negative number.
    /// </summary>
    [Theory]
    [InlineData(1.0049f, 4)]
    [InlineData(1f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(2.5f, 1500)]
    public void ScoreIsTheTruncatedSpearGrowth(float length, int score)
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();

        bot.SetupSpearLength(length);

        Assert.Equal(score, bot.Score);
    }

    /// <summary>
    /// Name stops at 14 characters, while the label keeps the full text.
    /// </summary>
    [Theory]
    [InlineData("Fourteen chars", "Fourteen chars")]
    [InlineData("Fifteen chars!!", "Fifteen chars!")]
    public void NameIsCutForReadersButNotOnTheLabel(string name, string shown)
    {
        using var match = MatchScene.Start();
        // The saved name must be set first, because the player takes it when it is created.
        GameData.saveData.name = name;

        var player = match.Mode.Player();

        Assert.Equal(shown, player.Name);
        Assert.Equal(name, player.textName.Text);
    }

    [Fact]
    public void ImmortalSetterWritesSpawnProtectionOnly()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        // A new bot starts with isInvisible set, so it is cleared to leave isUnDead as the only
        // source of immortality.
        bot.isInvisible = false;
        bot.isUnDead = true;

        bot.IsImmortal = false;
        // The getter is true when either flag is set, but the setter writes isInvisible alone, so
        // assigning false does not end immortality while isUnDead holds.
        Assert.True(bot.IsImmortal);
        bot.isUnDead = false;
        Assert.False(bot.IsImmortal);
        bot.IsImmortal = true;
        Assert.True(bot.isInvisible);
    }

    [Fact]
    public void BotsSeeAFighterUnlessBlindedOrItIsDeadOrInvisible()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        var target = match.Mode.Bot();

        // The target is fresh and still has its spawn flag isInvisible, yet it is seen: what hides
        // a fighter here is isUnDead or isDie on the target, or isBlind on the viewer.
        Assert.True(target.IsSeenByAI(bot));
        bot.isBlind = true;
        Assert.False(target.IsSeenByAI(bot));
        bot.isBlind = false;
        target.isUnDead = true;
        Assert.False(target.IsSeenByAI(bot));
        target.isUnDead = false;
        target.isDie = true;
        Assert.False(target.IsSeenByAI(bot));
    }
}
