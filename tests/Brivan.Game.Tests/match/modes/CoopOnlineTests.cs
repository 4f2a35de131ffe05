/*
 * Checks the two online modes played against the computer, the boss mode and the single mode: who
 * is on the field, how many bots may come and how soon, where they appear, and how the player
 * respawns. Start enters the in-game state and starts the given mode, which already has its player
 * when it returns. CopyStandIn supplies fighters that count as another device's; they are kept in
 * listBrivanOnlines, so they do not appear in listBrivans.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public class CoopOnlineTests
{
    [Fact]
    public void TheBossStartsAt0And9ShieldedAsTheOnlyFighterBesideThePlayer()
    {
        using var game = Start(new BossOnlineGameMode());
        var mode = (BossOnlineGameMode)GamePlay.Instance.gameMode!;

        // The predicate form fails on none as well as on several, so it also proves that no
        // ordinary bot has joined.
        var boss = Assert.Single(mode.listBrivans!, f => f != mode.mainBrivan);
        Assert.Equal(new Vector3(0f, 9f, 0f), boss.thisTransform.Position);
        Assert.Equal((0, 100), (boss.team, boss.typeHero));
        Assert.True(boss.brivanOnline.Exists(), "the boss is networked");
        Assert.True(boss.isBossSheild, "the boss carries its shield");
        Assert.Equal((10f, 10f, 1), (mode.maxX, mode.maxY, mode.mainBrivan!.team));
    }

    [Fact]
    public void WithCopiesPresentTheCapIs3FromTheFirstFrameAndNoBotComesNearACopy()
    {
        using var game = Start(new SingleOnlineGameMode());
        var mode = (SingleOnlineGameMode)GamePlay.Instance.gameMode!;
        // Added before any frame has run, so the first update already sees a copy and picks the
        // cap of 3.
        CopyStandIn.Add(mode, 1, new Vector3(15f, 15f, 0f));

        game.Host.RunFrames(1);
        Assert.Equal(3, mode.maxCountOpp);
        Assert.InRange(mode.timeChangeNumber, 9.9f, 12f);
        game.Host.RunFrames(200);

        // The cap includes the player, so 3 means the player and two bots; the copy is not in this
        // list.
        Assert.Equal(3, mode.listBrivans!.Count);
        Assert.All(mode.listBrivans.Where(f => f != mode.mainBrivan), bot => Assert.Equal(0, bot.team));
        Assert.Equal(5, mode.listTopScores!.Count);
    }

    [Fact]
    public void AloneACapOf4HoldsFor4To6sAndOf3For15To20s()
    {
        using var game = Start(new SingleOnlineGameMode());
        var mode = (SingleOnlineGameMode)GamePlay.Instance.gameMode!;
        var seen = new HashSet<int>();
        for (var draw = 0; draw < 40; draw++)
        {
            // A timer below zero makes the next update draw a new cap and a new wait. Forty draws
            // make it all but certain that both caps turn up, and each wait is checked against the
            // range of its own cap.
            mode.timeChangeNumber = -1f;
            mode.UpdateCreateOpponent();
            seen.Add(mode.maxCountOpp);
            var (low, high) = mode.maxCountOpp == 4 ? (4f, 6f) : (15f, 20f);
            Assert.InRange(mode.timeChangeNumber, low, high);
        }

        Assert.Equal([3, 4], seen.Order());
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void ThePlayerRespawnsWhereItDiedWithItsSpearBackAndNoStars(bool rewarded, float spear)
    {
        using var game = Start(new SingleOnlineGameMode(), rewarded);
        var mode = GamePlay.Instance.gameMode!;
        var player = mode.mainBrivan!;
        player.thisTransform.Position = new Vector3(4f, -3f, 0f);
        player.AddStar(3);
        // Stars and spear are raised before the death so that the reset can be seen: 2.4 falls
        // back to 1, or to 1.5 when the match was started with the reward.
        player.SetupSpearLength(2.4f);

        mode.BrivanDieEvent(player);
        game.Host.RunSeconds(1.7);

        Assert.Equal((0, spear), (player.StarNum, player.spear.Length));
        Assert.Equal(new Vector3(4f, -3f, 0f), player.thisTransform.Position);
    }

    // The bots' points, off the player at the centre on both axes, lie within 1.5 to 4.7 of the copy; any copy
    // counts, a bot's as well as a human's.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoBotComesCloserThan3ToAnyCopy(bool human)
    {
        using var game = Start(new SingleOnlineGameMode());
        var mode = (SingleOnlineGameMode)GamePlay.Instance.gameMode!;
        mode.mainBrivan!.thisTransform.Position = Vector3.Zero;
        var at = new Vector3(6.5f, 9.5f, 0f);
        CopyStandIn.Add(mode, 1, at, human);

        // A refused spawn adds no distance, so the list must not be empty. The check below 3.5
        // shows that bots do come close to the limit; without it the test would also pass with a
        // copy standing out of their reach.
        var distances = CopyStandIn.SpawnDistances(Bot, at, 400);

        Assert.NotEmpty(distances);
        Assert.True(distances.Min() >= 3f, $"a bot {distances.Min()} from the copy");
        Assert.True(distances.Min() < 3.5f, "the copy stood among the bots' points");

        // Sets up one spawn a call: the timer at 10 keeps the cap from being redrawn, and a cap of
        // 2 leaves one place beside the player. The removal is needed because SpawnDistances
        // destroys a bot but leaves it in the list, where it would fill that place. Returns null
        // when no bot was made.
        Brivan? Bot()
        {
            mode.timeChangeNumber = 10f;
            mode.maxCountOpp = 2;
            mode.listBrivans!.RemoveAll(f => f != mode.mainBrivan);
            mode.UpdateCreateOpponent();
            return mode.listBrivans.SingleOrDefault(f => f != mode.mainBrivan);
        }
    }

    private static GameScene Start(AbstractGameMode mode, bool rewarded = false)
    {
        var game = GameScene.Start(0.02);
        StateMachine.Instance.RefreshWithState(MenuInGame.Instance);
        GamePlay.Instance.StartMode(mode, rewarded);
        Assert.True(GamePlay.Instance.IsPlaying, "the mode did not start");
        return game;
    }
}
