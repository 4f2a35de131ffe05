/*
 * Checks the online survival mode: its repeating clock, the gems paid at the end of a cycle, the
 * bots and pickups, and the respawn. The local Start helper sets up the room, and the master flag
 * given to it decides the role under test. The master ends cycles and spawns the bots, while
 * another device follows the clock it receives and still makes its own pickups. GamePlay.Instance
 * and the service clients are shared statics, so a test that needs both roles must dispose the
 * first scene before starting the second.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Match.Modes;

public class SurvivalOnlineMatchTests
{
    /// <summary>
    /// The stored time counts only when it is above 10, so 10 itself falls back to 180 while 20 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f)]
    [InlineData(10f, 180f)]
    [InlineData(20f, 20f)]
    public void TheCycleLastsTheStoredTimeAbove10Else180(float stored, float cycle)
    {
        using var scene = Start(master: true, before: () => Device.Store.SetFloat(TagDefine.teamSurvivalTime, stored));

        Assert.Equal((cycle, cycle), (scene.Mode.time, scene.Mode.maxTime));
        Assert.Equal((20.5f, 20.5f, 3), (scene.Mode.maxX, scene.Mode.maxY, scene.Player.team));
        Assert.True(scene.Player.brivanOnline.Exists(), "the player is networked");
        var p = scene.Player.thisTransform.Position;
        Assert.InRange(p.X, -20.5f, 20.5f);
        Assert.InRange(p.Y, -20.5f, 20.5f);
    }

    /// <summary>
    /// A difference of 2.5 s is ignored and one of 3.5 s is adopted in either direction. The last
    /// row isolates the sign rule: -5 is 15 s away from 10 but is refused because it is not
    /// positive.
    /// </summary>
    [Theory]
    [InlineData(100f, 97.5f, 100f)]
    [InlineData(100f, 96.5f, 96.5f)]
    [InlineData(100f, 103.5f, 103.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(10f, -5f, 10f)]
    public void AReceivedClockIsAdoptedOnlyWhenPositiveAndMoreThan3sOff(float own, float received, float after)
    {
        using var scene = Start(master: false);
        scene.Mode.time = own;

        scene.Mode.SynGameOnline(received);

        Assert.Equal(after, scene.Mode.time);
    }

    /// <summary>
    /// Places 1 to 5 earn 5 gems, added both to the saved coins and to the fighter's own count.
    /// Place 6 and the unset place 0 earn none and get the pop-up instead.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false)]
    [InlineData(5, 5, false)]
    [InlineData(6, 0, true)]
    [InlineData(0, 0, true)]
    public void ACycleEndPaysTheTopFiveAndShowsThePopUpOtherwise(int place, int gems, bool popUp)
    {
        using var scene = Start(master: false);
        var coins = GameData.saveData.coin;
        scene.Player.RandGameMode = place;
        // Differs from a fresh cycle, so the jump to 180 shows that a new one began.
        scene.Mode.time = 1f;

        scene.Mode.SynGameOnlineGameOver();

        Assert.Equal(180f, scene.Mode.time);
        Assert.Equal(gems, GameData.saveData.coin - coins);
        Assert.Equal(gems, scene.Player.gemNum);
        Assert.Equal(popUp, GemRewardBoard.Instance.canvasReward!.Object.Children.Any());
    }

    [Fact]
    public void TheMasterEndsTheCycleAtZeroWhileOthersWaitThere()
    {
        using var master = Start(master: true, before: () => Device.Store.SetFloat(TagDefine.teamSurvivalTime, 20f));
        master.Mode.time = 0.01f;
        master.Host.RunFrames(2);
        Assert.InRange(master.Mode.time, 19.9f, 20f);
        // Disposed early because the next scene uses the same statics; the using declaration
        // disposes it once more at the end of the method, so Dispose has to tolerate a second
        // call.
        master.Dispose();

        using var other = Start(master: false, before: () => Device.Store.SetFloat(TagDefine.teamSurvivalTime, 20f));
        other.Mode.time = 0.01f;
        other.Host.RunFrames(5);
        // The clock stops at 0 and does not restart: on this device the new cycle comes from
        // SynGameOnlineGameOver.
        Assert.Equal(0f, other.Mode.time);
    }

    /// <summary>
    /// With 8 copies the limit is 24 - 8 = 16. With 16 copies the difference is only 8, so the
    /// minimum of 10 applies.
    /// </summary>
    [Theory]
    [InlineData(0, 24)]
    [InlineData(8, 16)]
    [InlineData(14, 10)]
    [InlineData(16, 10)]
    public void TheMasterKeeps24LessTheCopiesButAtLeast10(int copies, int limit) =>
        Assert.Equal(limit, SurvivalOnlineGameMode.OwnLimit(copies));

    [Fact]
    public void AloneTheMasterFillsTo24OwnSurvivalBotsAndAnotherDeviceSpawnsNone()
    {
        using var scene = Start(master: true);
        // The 24 include the player, so 23 of them are bots.
        scene.Host.RunUntil(() => scene.Fighters.Count == 24, 2000, "24 fighters of the master's");
        scene.Run(1);

        Assert.Equal(24, scene.Fighters.Count);
        var bots = scene.Fighters.Where(f => f != scene.Player).ToList();
        Assert.All(bots, bot => Assert.Equal((0, AIType.survival), (bot.team, ((AIControl)bot.control!).aiType)));
        Assert.All(bots, bot => Assert.InRange(bot.spear.Length, 1f, 3f));
        Assert.All(bots, bot => Assert.True(bot.brivanOnline.Exists(), "a networked bot"));
        scene.Dispose();

        using var other = Start(master: false);
        other.Run(2);
        Assert.Equal([other.Player], other.Fighters);
    }

    [Fact]
    public void NoBotSpawnsCloserThan6ToThePlayer()
    {
        using var scene = Start(master: true);
        // The scripted draws put the point in the corner at 20.5, 20.5. Offsets of 3 and 5 make
        // the distance about 5.83, just inside the limit of 6.
        scene.Player.thisTransform.Position = new Vector3(20.5f - 3f, 20.5f - 5f, 0f);
        EngineRandom.Source = new ScriptedRandomSource([1f, 1f]);

        scene.Mode.UpdateCreateOpponent();

        Assert.Single(scene.Fighters);
    }

    /// <summary>
    /// A draw below 0.5 gives 1.5, one below 0.875 gives 2 and the rest give 3, so with even draws
    /// the shares are 50, 37.5 and 12.5 percent.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(0.49f, 1.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.87f, 2f)]
    [InlineData(0.875f, 3f)]
    [InlineData(0.999f, 3f)]
    public void TheSpearCapIs15Then2Then3ByOneDraw(float u, float cap) =>
        Assert.Equal(cap, SurvivalOnlineGameMode.SpearCap(u));

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void ADeadPlayerKeepsItsTeamLosesStarsAndSpearAndRespawns(bool rewarded, float spear)
    {
        using var scene = Start(master: true);
        scene.Mode.isReward = rewarded;
        scene.Player.AddStar(4);
        scene.Player.SetupSpearLength(2.5f);
        // Holds the saved coins, despite its name; the last check uses it to show that a death and
        // respawn pay nothing.
        var posts = GameData.saveData.coin;

        scene.Mode.BrivanDieEvent(scene.Player);

        Assert.Equal((0, spear, 3), (scene.Player.StarNum, scene.Player.spear.Length, scene.Player.team));
        Assert.True(scene.Player.isDie, "waiting for the respawn");
        scene.Run(2);
        Assert.False(scene.Player.isDie, "respawned");
        Assert.Equal(posts, GameData.saveData.coin);
    }

    [Fact]
    public void AKillScattersAtLeastThreePowerUps()
    {
        using var scene = Start(master: true);
        // The arena may already hold big power-ups of its own, so only the growth is compared.
        var before = BigPowerUps();

        scene.Mode.CreatePowerAfterHeroDie(scene.Player, Vector3.Zero, 1f, 0f, 1);

        Assert.Equal(3, BigPowerUps() - before);
    }

    [Fact]
    public void EveryDeviceTopsItsPickupsUpToTenAndAboutOneInFiveIsABigPowerUp()
    {
        using var scene = Start(master: false);
        var pickups = scene.Mode.listPowers!;
        var big = new List<SceneObject>();

        // Only pickups that stay until taken are listed, so each one made is seen in the list.
        for (var i = 0; i < 500; i++)
        {
            // Emptying the list makes the mode see no pickups, so the next call adds one. The
            // objects themselves stay in the scene.
            pickups.Clear();
            scene.Mode.UpdateCreatePower();
            var made = Assert.Single(pickups);
            if (made.Name == PickupContent.BigPower + "(Clone)")
            {
                big.Add(made);
            }
        }

        // One in five of 500 is 100; the margin of 30 is more than three standard deviations of
        // about 9, so a chance failure is rare.
        Assert.InRange(big.Count, 70, 130);
        // Ten listed pickups that still exist are the limit, so the call that follows must add
        // nothing.
        pickups.Clear();
        pickups.AddRange(big.Take(10));
        scene.Mode.UpdateCreatePower();
        Assert.Equal(10, pickups.Count);
    }

    /// <summary>
    /// Counts over the whole scene by collider and clone name, so it also finds power-ups that are
    /// not in the mode's pickup list.
    /// </summary>
    private static int BigPowerUps() =>
        Scene.FindAll<CircleCollider>().Count(c => c.Object.Name == PickupContent.BigPower + "(Clone)");

    /// <summary>
    /// Starts the mode in an open room of the in-process client. The room and the master flag are
    /// set before the mode starts, and the caller's hook runs after them, still ahead of the mode,
    /// so stored values it writes are there to be read.
    /// </summary>
    private static ModeScene<SurvivalOnlineGameMode> Start(bool master, Action? before = null) =>
        ModeScene<SurvivalOnlineGameMode>.Start(GameModeType.online_single, () =>
        {
            var room = (InProcessRoomClient)ServiceClients.Room;
            room.IsMasterClient = master;
            room.CurrentRoom = new RoomState("room-1", true, 8, new Dictionary<string, object?>(), []);
            before?.Invoke();
        });
}
