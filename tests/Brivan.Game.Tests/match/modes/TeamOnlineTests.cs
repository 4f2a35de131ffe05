/*
 * Runs the online team match on one device against an in-process room client and checks what is
 * particular to it: the player is networked, the bots are local, and the device ends the match
 * from its own clock and score. The Start helper places the room that the mode plays in, then the
 * tests drive the mode's fields or events and let frames run. Respawn positions are compared
 * through a small tolerance comparer.
 */
using Brivan.Engine;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Match.Modes;

public class TeamOnlineTests
{
    [Fact]
    public void ThePlayerIsNetworkedBlueAtTheCentreWithNineBlueAndTenRedLocalBots()
    {
        using var scene = Start();

        Assert.Equal(20, scene.Fighters.Count);
        Assert.Equal((1, 0f, 0f), (scene.Player.team, scene.Player.thisTransform.Position.X, scene.Player.thisTransform.Position.Y));
        Assert.True(scene.Player.brivanOnline.Exists(), "the player is networked");
        var bots = scene.Fighters.Where(f => f != scene.Player).ToList();
        Assert.Equal((9, 10), (bots.Count(b => b.team == 1), bots.Count(b => b.team == 2)));
        Assert.All(bots, b => Assert.False(b.brivanOnline.Exists(), "a bot stays on its device"));
        Assert.Equal((17.7f, 17.7f), (scene.Mode.maxX, scene.Mode.maxY));
        // The match is also announced to the backend; the body is matched as raw text, so both
        // values must be sent as JSON strings, the team number included.
        Assert.Contains(scene.Game.Native.Requests, r => r.Method == "PATCH" && r.Body.Contains("\"gamemode\":\"online_team\"", StringComparison.Ordinal) && r.Body.Contains("\"team\":\"1\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5, 5, "Online Team Mode Lose", false)]
    [InlineData(6, 5, "Online Team Mode Win", true)]
    public void EachDeviceEndsItsOwnMatchAndADrawLoses(int blue, int red, string analytics, bool win)
    {
        using var scene = Start(loggedIn: true);
        scene.Mode.killTeam1 = blue;
        scene.Mode.killTeam2 = red;
        // Less than a frame is left, so the clock runs out by itself and the test needs no call to
        // GameOver.
        scene.Mode.time = 0.01f;

        scene.Host.RunFrames(3);

        Assert.False(GamePlay.Instance.IsPlaying);
        Assert.Equal(win, MenuGameOverResult.Instance.isWin);
        Assert.Contains(scene.Game.Social.AppEvents, e => e.Name == analytics && e.Value == 1);
    }

    [Fact]
    public void ThePlayerRespawnsAtABlueCornerAndABotOnItsHalf()
    {
        using var scene = Start();
        var red = scene.Fighters.First(f => f.team == 2);

        // Raises the deaths directly on the mode, without a fight. The wait that follows covers
        // the player's delayed return.
        scene.Mode.BrivanDieEvent(red);
        scene.Mode.BrivanDieEvent(scene.Player);
        scene.Run(1.7);

        Assert.InRange(red.thisTransform.Position.X, 0f, 17.7f);
        var at = scene.Player.thisTransform.Position;
        // The corner is 2 inside the edge, 17.7 - 2 = 15.7. Either the upper or the lower one may
        // be chosen, hence the absolute y.
        Assert.Equal((-15.7f, 15.7f), (at.X, Math.Abs(at.Y)), new ToleranceComparer());
    }

    /// <summary>
    /// Float subtraction need not give exactly 15.7, so each coordinate may be off by less than
    /// 0.01.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 0.01f && Math.Abs(a.Item2 - b.Item2) < 0.01f;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and no rounding of the values could
        /// promise that under a tolerance, so one constant serves all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    private static ModeScene<TeamOnlineGameMode> Start(bool loggedIn = false) =>
        ModeScene<TeamOnlineGameMode>.Start(GameModeType.online_team, () =>
        {
            // The cast states a precondition: the scene must have the in-process client installed,
            // and any other fails here at once instead of later in the mode.
            var room = (InProcessRoomClient)ServiceClients.Room;
            room.CurrentRoom = new RoomState("room-1", true, 4, new Dictionary<string, object?>(), []);
        }, loggedIn);
}
