/*
 * Covers the object that ties an online match to its room: it ends the match when the connection
 * goes, and passes the master's clocks, reward and scores, and the players' votes, on to the game.
 * The object lies inactive in the scene until a test activates it; InMatch does so on a finished
 * connection. Room.LevelLoads counts reloads and so stands for the match having ended. Refused
 * calls leave a warning, and the tests count those warnings to tell why a call had no effect.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Match;
using Brivan.Game.Tests.Menus;
using Brivan.Game.Tests.Online.Half;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Online;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>The match's room object: the master's clocks, votes, and the end of the match when the room is lost.</summary>
public class RoomObjectTests
{
    /// <summary>
    /// Senders for delivered calls. One carries the master flag and the other does not, which is
    /// what the handlers go by.
    /// </summary>
    private static readonly RoomPlayer _master = new(2, "m", IsMaster: true);
    private static readonly RoomPlayer _former = new(3, "f");

    [Fact]
    public void ActivatedWithoutAConnectionTheMatchEndsOnce()
    {
        using var game = GameScene.Start();
        // The match is marked online but no connection is made, so activating the object finds
        // nothing to stand on and ends the match.
        GamePlay.Instance.IsOnline = true;

        RoomObject().SetActive(true);
        game.Host.RunFrames(1);

        Assert.Equal(1, game.Room.LevelLoads);
        LogAssert.Logged(LogLevel.Info, "without a room connection");
    }

    [Fact]
    public void LeavingTheRoomAndDisconnectingInOneFrameGiveOneReload()
    {
        using var game = InMatch();
        // Sets the baseline: activation inside a room has not reloaded anything, so the later
        // count of 1 comes from leaving.
        Assert.Equal(0, game.Room.LevelLoads);

        game.Room.LeaveRoom();
        // Both losses happen before a frame runs, so each has asked for the end of the match by
        // the time the reload is made, and they must count as one.
        game.Room.Disconnect();
        game.Host.RunFrames(1);

        Assert.Equal(1, game.Room.LevelLoads);
        LogAssert.Logged(LogLevel.Info, "Left the match room");
    }

    // The device's own disconnect is a match being left; any other cause is a link the player lost.
    [Theory]
    [InlineData("DisconnectByClient", false)]
    [InlineData("Timeout", true)]
    [InlineData("DisconnectByServer", true)]
    public void ALostLinkIsToldBeforeItsOkEndsTheMatchAndTheDevicesOwnDisconnectEndsItAtOnce(string cause, bool told)
    {
        using var game = InMatch();

        // Calls the receiver directly with the cause under test; the room client itself stays
        // connected.
        Sync().OnDisconnected(cause);
        game.Host.RunFrames(1);

        var alert = WarningPanelUI.Instance;
        // A told loss has the panel up and no reload yet; the device's own disconnect has reloaded
        // with no panel.
        Assert.Equal((told ? 0 : 1, told), (game.Room.LevelLoads, alert.isShowUp));
        if (told)
        {
            Assert.Same(alert, StateMachine.Instance.CurrentState);
            Assert.Equal("Please connect to the internet", alert.alertText!.Text);
            // With the cancel button hidden, confirming is the way out of the panel, and the match
            // ends there.
            Assert.False(alert.CancelBtn!.Object.ActiveSelf);
            alert.OnConfirmBtn();
            game.Host.RunFrames(1);
            Assert.Equal(1, game.Room.LevelLoads);
        }
    }

    [Fact]
    public void OnlyTheMastersClocksAndRewardReachTheMode()
    {
        using var match = OnlineMatch.Start(new ClockMode());
        var mode = (ClockMode)match.Mode;
        var view = Sync().Object.Get<NetworkView>()!;

        // The first three calls have valid values but come from a player who is not the master, so
        // they are dropped with the sender warning.
        OnlineMatch.Deliver(view, "SynGameOnline", _former, 50f);
        OnlineMatch.Deliver(view, "SynWaitOnline", _former, 3);
        OnlineMatch.Deliver(view, "SynRewardTeamSurvival", _former);
        OnlineMatch.Deliver(view, "SynGameOnline", _master, 40f);
        // NaN needs its own case because it compares false with every number, so a plain test for
        // less than zero would let it through.
        OnlineMatch.Deliver(view, "SynGameOnline", _master, float.NaN);
        OnlineMatch.Deliver(view, "SynGameOnline", _master, -1f);
        OnlineMatch.Deliver(view, "SynWaitOnline", _master, -2);
        OnlineMatch.Deliver(view, "SynWaitOnline", _master, 5);
        OnlineMatch.Deliver(view, "SynRewardTeamSurvival", _master);

        // Nine calls went in: three refused for their sender, three for their value (NaN, -1 and
        // -2), and three heard.
        Assert.Equal(["game 40", "wait 5", "reward"], mode.Heard);
        Assert.Equal(3, LogAssert.Count(LogLevel.Warning, "is not the master client"));
        Assert.Equal(3, LogAssert.Count(LogLevel.Warning, "is out of range"));
    }

    [Fact]
    public void EachParticipantsVoteCountsOnceAndOnlyForOneOfTheThreeCards()
    {
        using var match = HudMatch.Start(GameModeType.online_bounty, online: true);
        match.Mode.Player(team: 1).With("P", kill: 1, assist: 4, score: 250);
        match.Mode.Bot(team: 1, hero: 3).With("K", kill: 6, assist: 1, score: 500);
        match.Mode.Bot(team: 2, hero: 5).With("S", kill: 0, score: 750);
        var board = MenuGameOverResult.Instance;
        // The board must have its heroes and show the top players before votes arrive, as the
        // votes are drawn on those cards.
        board.GetHeroList(match.Mode.listBrivans, match.Mode.listBrivanOnlines);
        board.ShowTopPlayer();
        var view = Sync().Object.Get<NetworkView>()!;

        // Votes index the cards from 0. The master's 1 counts and its second vote is refused. The
        // other player's 3 and -1 are out of range and do not use up its vote, so its 1 still
        // counts and the middle card ends at 2.
        OnlineMatch.Deliver(view, "SynVote", _master, 1, null);
        OnlineMatch.Deliver(view, "SynVote", _master, 2, null);
        OnlineMatch.Deliver(view, "SynVote", _former, 3, null);
        OnlineMatch.Deliver(view, "SynVote", _former, -1, null);
        OnlineMatch.Deliver(view, "SynVote", _former, 1, null);

        var cards = board.tmpMenuResult!.cards;
        Assert.Equal(["0", "2", "0"], cards.Select(c => c.textVote!.Text));
        Assert.Equal(1, LogAssert.Count(LogLevel.Warning, "has voted already"));
        Assert.Equal(2, LogAssert.Count(LogLevel.Warning, "is out of range"));
    }

    [Fact]
    public void TheScoreTravelsOnceTheRoomObjectHasItsViewAndOnlyTheMastersIsShown()
    {
        using var match = OnlineMatch.Start();
        var sync = Sync();

        sync.autoSynScore("a", "b", "c", "d", "e", 5, 4, 3, 2, 1);

        var call = Assert.Single(match.Calls("SynScore"));
        Assert.Equal((RpcTarget.Others, 1), (call.Target, call.ViewId));
        // Clears what was logged so far, so the warning checked below can come only from the
        // delivery that follows.
        Log.Clear();
        OnlineMatch.Deliver(sync.Object.Get<NetworkView>()!, "SynScore", _former, "a", "b", "c", "d", "e", 5, 4, 3, 2, 1);
        LogAssert.Logged(LogLevel.Warning, "SynScore", "is not the master client");
    }

    // An online match whose room object stands on a connection in a room.
    private static GameScene InMatch()
    {
        var game = GameScene.Start();
        GamePlay.Instance.IsOnline = true;
        game.Room.ConnectUsingSettings("1");
        game.Room.CompleteConnection("eu");
        game.Room.RoomName = "arena";
        RoomObject().SetActive(true);
        game.Host.RunFrames(1);
        return game;
    }

    /// <summary>
    /// The search must include inactive objects, since the room object is inactive until a test
    /// switches it on.
    /// </summary>
    private static SceneObject RoomObject() => Scene.FindObject(nameof(MatchRoomSyncManager), includeInactive: true)!;

    private static MatchRoomSync Sync() => RoomObject().Get<MatchRoomSync>()!;

    /// <summary>
    /// Records what reaches the mode, in order, so that one list comparison shows both what was let
    /// through and what was not. The reward call arrives as SynGameOnlineGameOver.
    /// </summary>
    private sealed class ClockMode : AbstractGameMode
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// Provides just the empty fighter list and starts no clock of its own, so what is heard
        /// comes from the delivered calls.
        /// </summary>
        public override void StartGame(bool getIsReward) => listBrivans = new List<Brivan>();

        public override void SynGameOnline(float getTime) => Heard.Add("game " + getTime);

        public override void SynWaitOnline(int getClock) => Heard.Add("wait " + getClock);

        public override void SynGameOnlineGameOver() => Heard.Add("reward");
    }
}
