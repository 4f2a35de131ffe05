/*
 * Checks how the offline free-for-all fills its arena: when bots appear, where they may stand, how
 * long their spears are and which heroes they get. Starting the mode adds the player alone; later
 * frames call UpdateCreateOpponent, which may add a bot, until 45 fighters are listed. Some tests
 * let the host run frames, while others call that method or NewBrivan directly to look at one
 * decision. Random draws come from the shared EngineRandom, which a test can script or seed.
 */
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Tests.Match.Modes;

public class FreeForAllSpawnTests
{
    [Fact]
    public void TheStartMakesOnlyThePlayerAndTheFramesFillTheArenaTo45()
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        Assert.Equal([scene.Player], scene.Fighters);
        Assert.Equal((1, GameData.saveData.typeCharacter, 28f, 28f), (scene.Player.Team, scene.Player.typeHero, scene.Mode.maxX, scene.Mode.maxY));
        Assert.Equal(5, scene.Mode.live);

        scene.Host.RunUntil(() => scene.Fighters.Count == 45, 400, "a full arena");
        // One more second shows that the count stops at 45 instead of passing it.
        scene.Run(1);

        Assert.Equal(45, scene.Fighters.Count);
        Assert.All(scene.Fighters.Where(f => f != scene.Player), bot => Assert.Equal(0, bot.Team));
        Assert.Equal(10, scene.Mode.listPowers!.Count(p => p.Exists()));
    }

    [Fact]
    public void ABotDeathFreesASlotForTheNextFrame()
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        scene.Host.RunUntil(() => scene.Fighters.Count == 45, 400, "a full arena");
        var bot = scene.Fighters[^1];

        bot.Die();

        Assert.Equal(44, scene.Fighters.Count);
        Assert.True(bot.IsDestroyed);
        // The allowance is 50 frames rather than one because a draw too near the player adds no
        // bot in that frame.
        scene.Host.RunUntil(() => scene.Fighters.Count == 45, 50, "the freed slot filled");
    }

    [Fact]
    public void NoBotSpawnsWithoutThePlayerOrCloserThan5ToIt()
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        var mode = scene.Mode;

        // Both draws at the top end put the point on the player's own corner, exactly 5 away.
        scene.Player.Transform.Position = new Vector3(28f - 3f, 28f - 4f, 0f);
        EngineRandom.Source = new ScriptedRandomSource([1f, 1f]);
        mode.UpdateCreateOpponent();
        // The offsets 3 and 4 give a distance of exactly 5, and that is still refused, so a bot
        // needs more than 5.
        Assert.Single(scene.Fighters);

        // Replaces the two scripted draws with a seeded source before the second attempt.
        EngineRandom.Seed(5);
        var player = mode.mainBrivan;
        mode.mainBrivan = null;
        mode.UpdateCreateOpponent();
        Assert.Single(scene.Fighters);
        // Put back because the scene's Player property reads this field.
        mode.mainBrivan = player;
    }

    /// <summary>
    /// With at most 8 listed and a player spear of 1.2, lengths spread from 1 to 3. Otherwise they
    /// run from 0.5 below the player's spear, but at least 1, to 0.1 below it: a spear of 3 gives
    /// 2.5 to 2.9, and 1.5 gives 1 to 1.4.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 5, 1f, 3f)]
    [InlineData(1.2f, 8, 1f, 3f)]
    [InlineData(1.2f, 9, 1f, 1.1f)]
    [InlineData(1.2f, 10, 1f, 1.1f)]
    [InlineData(1.5f, 5, 1f, 1.4f)]
    [InlineData(3f, 5, 2.5f, 2.9f)]
    public void ANewBotsSpearFollowsTheCrowdAndThePlayersSpear(float playerSpear, int listed, float low, float high)
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        var mode = scene.Mode;
        scene.Player.SetupSpearLength(playerSpear);
        for (var i = scene.Fighters.Count; i < listed; i++)
        {
            mode.CreateBrivan(0, 1, 0, true, new Vector3(20f, 20f, 0f), 50, false, AIType.offline);
        }

        var spears = new List<float>();
        // A call may add no bot, so the loop counts measured spears, not calls. Each new bot is
        // removed again to keep the crowd at the listed size, on which the range depends.
        while (spears.Count < 40)
        {
            mode.UpdateCreateOpponent();
            if (scene.Fighters.Count == listed + 1)
            {
                var bot = scene.Fighters[^1];
                spears.Add(bot.spear.Length);
                mode.RemoveBrivanFromListBrivans(bot);
                Scene.DestroyNow(bot.Object);
            }
        }

        Assert.All(spears, s => Assert.InRange(s, low, high));
        // Guards against a constant length, which would pass the range check; for 1 to 3 the
        // samples must differ by more than 0.67.
        Assert.True(spears.Max() - spears.Min() > (high - low) / 3f, "the spears should spread over their range");
    }

    [Fact]
    public void ALowSavedRankMeetsOnlyHeroes1And2AfterTheOneBoss()
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        var mode = scene.Mode;
        GameData.saveData.rank = 0;
        mode.numberBoss = 1;

        // The waiting boss is used up by the first bot made, which gets hero 3 whatever the low
        // rank says.
        var boss = mode.NewBrivan(0, true, new Vector3(20f, 0f, 0f), 50, AIType.offline);
        var heroes = Enumerable.Range(0, 60).Select(_ => mode.NewBrivan(0, true, new Vector3(-20f, 0f, 0f), 50, AIType.offline).typeHero).ToHashSet();

        Assert.Equal((3, 0), (boss.typeHero, mode.numberBoss));
        Assert.Equal([1, 2], heroes.Order());

        GameData.saveData.rank = 100;
        var strong = Enumerable.Range(0, 60).Select(_ => mode.NewBrivan(0, true, new Vector3(-20f, 0f, 0f), 50, AIType.offline).typeHero).ToHashSet();
        Assert.Contains(strong, h => h is not (1 or 2));
    }

    [Fact]
    public void ABossMatchSpawnsTheBossFirstAndAlone()
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        scene.Mode.numberBoss = 1;
        // At rank 0 ordinary bots are only heroes 1 and 2, so any hero 3 in the arena must be the
        // boss.
        GameData.saveData.rank = 0;

        scene.Host.RunUntil(() => scene.Fighters.Count == 45, 400, "a full arena");

        // Index 0 is the player, so index 1 is the first bot spawned.
        Assert.Equal(3, scene.Fighters[1].typeHero);
        Assert.DoesNotContain(scene.Fighters.Skip(2), f => f.typeHero == 3);
    }
}
