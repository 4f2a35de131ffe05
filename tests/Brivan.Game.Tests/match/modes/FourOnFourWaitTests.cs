/*
 * Checks the waiting room before a four-against-four match, and the closing of the room later in
 * that match. The scene comes from FourOnFourScene, which puts an open room in place before the
 * mode starts; the tests then run frames and read the mode's public state. The waiting clock
 * starts at 30, ticks on the first frame and then once a second, which is 50 frames of 0.02 s. The
 * frame bounds in the tests follow from that rhythm.
 */
using Brivan.Engine;
using Brivan.Platform;

namespace Brivan.Game.Tests.Match.Modes;

public class FourOnFourWaitTests
{
    [Fact]
    public void AloneWith30sTheClockShows29FirstThenTheCardsFillAt0AndTheMatchComesATickLater()
    {
        using var scene = FourOnFourScene.Start();
        Assert.Equal(30, scene.Mode.clockWait);

        scene.Host.RunFrames(1);
        Assert.Equal(29, scene.Mode.clockWait);
        Assert.Same(MenuWaitStartTeam.Instance, StateMachine.Instance.stateStack.Peek());
        Assert.Equal("29", ScreenParts.TextOf(MenuWaitStartTeam.Instance.textTimer));

        // With 29 left after the first frame, the cards fill about 29 * 50 = 1450 frames later, so
        // 1600 leaves a little slack.
        scene.Host.RunUntil(() => scene.Mode.preJoin, 1600, "the cards filled");
        Assert.Equal(0, scene.Mode.clockWait);
        Assert.False(scene.Mode.isStartGame);
        Assert.Equal((4, 4), (scene.Mode.listAITeam1.Count, scene.Mode.listAITeam2.Count));
        var wait = MenuWaitStartTeam.Instance;
        // The test does not fix the player's side, so the row is picked by team; the player holds
        // the first card of its row.
        var own = scene.Mode.mainCharacterTeam == 1 ? wait.playerTeam1s : wait.playerTeam2s;
        Assert.True(own[0].hightLight!.ActiveSelf, "the player's own card is highlighted");
        Assert.All(wait.playerTeam1s.Concat(wait.playerTeam2s), card => Assert.NotEqual(GameData.Translate("Waiting..."), ScreenParts.TextOf(card.textName)));

        scene.Host.RunUntil(() => scene.Mode.isStartGame, 60, "the match a tick later");
        Assert.NotSame(MenuWaitStartTeam.Instance, StateMachine.Instance.stateStack.Peek());
    }

    [Fact]
    public void ThePlayerComesASecondInOnItsSideAndTheRoomIsPublished()
    {
        using var scene = FourOnFourScene.Start();
        Assert.Null(scene.Mode.mainBrivan);

        scene.Run(1.1);

        var player = scene.Player;
        Assert.True(player.brivanOnline.Exists(), "the player is networked");
        Assert.Equal(scene.Mode.mainCharacterTeam == 1 ? -16.75f : 16.75f, player.thisTransform.Position.X);
        Assert.InRange(player.thisTransform.Position.Y, -6f, 6f);
        Assert.Contains(scene.Game.Native.Requests, r => r.Method == "PATCH" && r.Body.Contains("\"gamemode\":\"online_bounty\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMastersMatchClockEndsALateJoinersWaitingRoomWithinTwoTicksAndIsAdopted()
    {
        using var scene = FourOnFourScene.Start(master: false);
        scene.Run(1.1);

        scene.Mode.SynGameOnline(100f);

        Assert.Equal(100f, scene.Mode.time);
        // Two ticks are 100 frames and one more is slack, far less than the rest of the 30 s wait.
        scene.Host.RunUntil(() => scene.Mode.isStartGame, 2 * 50 + 1, "the match within two ticks");
    }

    [Fact]
    public void TheRoomClosesAtTheMastersFirstPassBelow90s()
    {
        using var scene = FourOnFourScene.Start();
        scene.RunToMatch();
        scene.Mode.time = 90.5f;
        // Zero makes the next frame do a pass. It sees about 90.48 s left, keeps the room open and
        // sets this timer back to 3 s.
        scene.Mode.timeUpdateGameOnline = 0f;
        scene.Host.RunFrames(1);
        Assert.True(FourOnFourScene.Room.CurrentRoom!.IsOpen);

        scene.Mode.time = 89.9f;
        // Only 2 s of the 3 s between passes go by here, so the room stays open although the clock
        // is below 90.
        scene.Host.RunFrames(100);
        Assert.True(FourOnFourScene.Room.CurrentRoom!.IsOpen);

        scene.Host.RunUntil(() => !FourOnFourScene.Room.CurrentRoom!.IsOpen, 60, "closed at the next pass");
        Assert.InRange(scene.Mode.timeUpdateGameOnline, 2.9f, 3f);
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(4, 3, false)]
    [InlineData(3, 4, false)]
    public void TheWaitingRoomFillsEarlyOnlyWithFourHumansOnEachSide(int blue, int red, bool fills)
    {
        using var scene = FourOnFourScene.Start();
        scene.Run(1.1);
        var own = scene.Mode.mainCharacterTeam;
        // The player already counts on its own side: for 4 and 4 with the player on team 1, three
        // copies are added here and four on the other side.
        for (var i = 0; i < blue - (own == 1 ? 1 : 0); i++)
        {
            CopyStandIn.Add(scene.Mode, 1, new System.Numerics.Vector3(-10f, i, 0f));
        }

        for (var i = 0; i < red - (own == 2 ? 1 : 0); i++)
        {
            CopyStandIn.Add(scene.Mode, 2, new System.Numerics.Vector3(10f, i, 0f));
        }

        scene.Run(1.1);

        Assert.Equal(fills, scene.Mode.preJoin);
        // About 110 frames have run, which is three ticks, so the clock stands near 27.
        Assert.True(scene.Mode.clockWait > 20, "long before the clock runs out");
    }

    [Fact]
    public void AnEmptyNameTableStillGivesFiveTopScoreRows()
    {
        // The mode is started inside Start, so the table has to be emptied by the hook that runs
        // before it.
        using var scene = FourOnFourScene.Start(before: () => GameData.names = []);

        var rows = scene.Mode.listTopScores!;

        Assert.Equal([1, 2, 3, 4, 5], rows.Select(r => r.No));
        Assert.All(rows, r => Assert.False(string.IsNullOrEmpty(r.Name)));
        Assert.All(rows, r => Assert.InRange(r.Score, 1000, 1499));
    }
}
