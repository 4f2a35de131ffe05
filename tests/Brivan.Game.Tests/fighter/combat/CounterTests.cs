/*
 * Checks the fighter's kill, assist, gem and star counters, which other fighters' displays and the
 * save data draw on. Each test starts its own CombatScene, changes the counters by direct calls
 * with no spear contact, and compares the fighter's fields with what is saved, shown or launched.
 * Steps are needed only where something runs on in time, as with the later gem flights and the end
 * of the burst.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Combat;

public class CounterTests
{
    [Fact]
    public void KillsAndAssistPointsEachCountAsHonor()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();

        bot.KillEvent();
        bot.AddAssist(3);
        bot.KillEvent();

        // Two kills and three assist points give 2 + 3 = 5 honor.
        Assert.Equal((2, 3, 5), (bot.killNum, bot.assistNum, bot.honorNum));
        Assert.Equal(3, bot.HonorNum);
        // SetHonor stores its four values as given: honor becomes 9, not the sum 7 + 8 = 15.
        bot.SetHonor(7, 8, 9, 10);
        Assert.Equal((7, 8, 9, 10), (bot.killNum, bot.assistNum, bot.honorNum, bot.levelNum));
    }

    [Fact]
    public void AGemCountsAndSavesOnlyForThePlayerButFliesForAnyone()
    {
        using var scene = CombatScene.Start();
        var player = scene.Player(1);
        var mate = scene.Bot(1, new Vector3(5f, 0f, 0f));

        // The mate shares team 1 with the player, yet its gem reaches neither its own count nor
        // the saved coins.
        mate.AddGem();
        Assert.Equal((0, 0, 1), (mate.gemNum, GameData.saveData.coin, scene.Gems.FlightsAsked));
        player.AddGem();
        Assert.Equal((1, 1, 2), (player.gemNum, GameData.saveData.coin, scene.Gems.FlightsAsked));
    }

    [Fact]
    public void ARewardsGemsAreCountedAtOnceAndFlyOneEveryTenthOfASecond()
    {
        using var scene = CombatScene.Start();
        var player = scene.Player();

        player.AddGem(5);

        Assert.Equal((5, 5), (player.gemNum, GameData.saveData.coin));
        Assert.Equal(1, scene.Gems.FlightsAsked);
        // The first flight starts within the call. At about 0.02 s a step, 7 steps pass one tenth
        // of a second, and 32 in all pass the 0.4 s that the other four need.
        scene.Steps(7);
        Assert.Equal(2, scene.Gems.FlightsAsked);
        scene.Steps(25);
        Assert.Equal(5, scene.Gems.FlightsAsked);
    }

    [Fact]
    public void StarsShowTheirCountAndAResetShowsNone()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();

        bot.AddStar();
        bot.AddStar(2);
        Assert.Equal(3, bot.StarNum);
        Assert.Same(bot.starSprites[3], bot.star.Sprite);

        bot.ResetStar();
        Assert.Equal(0, bot.StarNum);
        Assert.Null(bot.star.Sprite);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(FighterContent.StarSprites)]
    [InlineData(FighterContent.StarSprites + 3)]
    public void AStarCountOutsideTheSpritesLeavesTheDisplay(int count)
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        bot.AddStar(2);

        // Valid counts index starSprites directly, so FighterContent.StarSprites is itself refused
        // and the sprite for 2 stays.
        bot.ShowStar(count);

        Assert.Same(bot.starSprites[2], bot.star.Sprite);
    }

    [Fact]
    public void RewardStarResetsAndBurstsGemsAroundTheFighterForASecond()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot(at: new Vector3(2f, 3f, 0f));
        bot.AddStar(4);

        bot.RewardStar();

        Assert.Equal(0, bot.StarNum);
        Assert.Null(bot.star.Sprite);
        var burst = Assert.Single(CombatScene.Effects(BulletTemplates.AddGem));
        Expect.Near(new Vector3(2f, 3f, 0f), burst.Transform.Position);
        var bullet = burst.Get<BulletSkill>()!;
        Assert.Equal(BulletType.add_gem, bullet.bulletType);
        Assert.Same(bot, bullet.brivan);
        Assert.Equal((5f, true), (bullet.timeLeft, bullet.isMainUser));
        // The bullet's timeLeft reads 5, yet the burst is gone just after one second, so that
        // field does not set its lifetime.
        scene.Match.Host.RunSeconds(1.02);
        Assert.False(burst.Exists());
    }
}
