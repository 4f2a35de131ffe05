/*
 * Tests the search for an online match from FindRoom or JoinFriend to the room the player ends up
 * in, against a server and peers run by OnlineGameScene. A search connects, or reuses the lobby
 * connection opened by the friends panel, then tries a random join by mode and size, and creates a
 * room when that fails. Failed connections are retried after a delay. Time passes only when a test
 * runs the scene, so waits are measured in frames and game seconds.
 */
using Brivan.Engine.Logging;
using Brivan.Net.Transport;
using Brivan.Platform;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Game.Tests.Online.Search;

/// <summary>
/// Three kinds of evidence are kept apart here: log lines count the joins the game asked for,
/// Notices count what the client reported back, and the server's RoomCount shows what came of it.
/// </summary>
public class MatchmakingSearchTests
{
    /// <summary>
    /// Text of the line logged for a random join the game issues. Several tests count it, so
    /// rewording the log message breaks them.
    /// </summary>
    private const string JoinLine = "Matchmaking: random join";

    [Theory]
    [InlineData("online_single", 8)]
    [InlineData("online_bounty", 8)]
    [InlineData("online_team", 4)]
    [InlineData("x", 5)]
    public void WithNoOpenRoomTheSearchCreatesOneOfTheModesSizeThatARandomJoinOfTheModeFinds(string mode, int players)
    {
        // The last case is a mode name the game does not know, which falls back to a room of 5.
        using var game = OnlineGameScene.Start();

        MatchmakingManager.Instance.FindRoom("31", mode, null, null);
        game.RunUntil(() => game.Client.CurrentRoom is not null, "room made");

        var room = game.Client.CurrentRoom!;
        Assert.Equal((players, mode), (room.MaxPlayers, (string?)room.CustomProperties["GameMode"]));
        // The room is created in answer to a failed random join, so one failure must come first.
        Assert.Equal(1, game.Notices.Count("random failed"));

        // The mode is listed in the lobby: a peer's random join of that mode and size lands in the room.
        var peer = game.PeerWithRoomSearch("peer", players, mode);
        // The two are this game's player and the peer, so the peer's random join found this room
        // instead of making another.
        Assert.Equal(2, game.Client.CurrentRoom!.Players.Count);
        Assert.True(peer.Actor > 0);
    }

    [Fact]
    public void AnOpenRoomOfTheModeAndSizeIsJoinedAndRoomsOfOtherModesOrSizesAreNot()
    {
        // Two decoys each miss by one property: team-room has the size but another mode,
        // small-room the mode but size 4. Only the-room has both.
        using var game = OnlineGameScene.Start();
        game.PeerWithRoom("a", "team-room", 8, "online_team");
        game.PeerWithRoom("b", "small-room", 4, "online_single");
        game.PeerWithRoom("c", "the-room", 8, "online_single");

        MatchmakingManager.Instance.FindRoom("31", "online_single", null, null);
        game.RunUntil(() => game.Client.CurrentRoom is not null, "room joined");

        Assert.Equal("the-room", game.Client.RoomName);
        // Still the peers' three rooms, so the search added none.
        Assert.Equal(3, game.Server.RoomCount);
        Assert.Equal(0, game.Notices.Count("random failed"));
    }

    [Theory]
    [InlineData("fb-77", "fb-77")]
    [InlineData("", "Ann")]
    public void TheStoredSocialIdNamesTheRoomAndIsTheUserIdElseTheNameIs(string storedId, string userId)
    {
        using var game = OnlineGameScene.Start(_ => ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, storedId));
        GameData.saveData.name = "Ann";

        MatchmakingManager.Instance.FindRoom("31", "online_single", null, null);
        game.RunUntil(() => game.Client.CurrentRoom is not null, "room made");

        // With "fb-77" stored the user id is that id; with nothing stored it falls back to the
        // player's name, "Ann".
        Assert.Equal(userId, game.Client.UserId);
        Assert.Equal("Ann", game.Client.NickName);
        if (storedId.Length > 0)
        {
            Assert.Equal(storedId, game.Client.RoomName);
        }
        else
        {
            // Without a stored id the room still gets a name, but not the player's.
            Assert.NotEqual("", game.Client.RoomName);
            Assert.NotEqual("Ann", game.Client.RoomName);
        }
    }

    [Fact]
    public void TheLobbyConnectionIsReusedWithoutANicknameOrThePoll()
    {
        using var game = OnlineGameScene.Start();
        MenuFriendOnline.Instance.CheckFriendStatus();
        game.RunUntil(() => game.Notices.Count("lobby") == 1, "lobby joined");
        // A marker: had the search set the nickname on the reused connection, this value would be
        // gone at the end.
        game.Client.NickName = "from-lobby";

        MatchmakingManager.Instance.FindRoom("31", "online_single", null, null);
        // Checked before a frame has run, so the join was issued inside FindRoom itself.
        Assert.Equal(1, LogAssert.Count(LogLevel.Info, JoinLine));
        // Six seconds outlast the five-second poll, so a second join from it would show in the
        // last count.
        game.RunSeconds(6);

        Assert.NotNull(game.Client.CurrentRoom);
        Assert.Equal("from-lobby", game.Client.NickName);
        Assert.Single(game.Connects);
        Assert.Equal(1, LogAssert.Count(LogLevel.Info, JoinLine));
    }

    [Fact]
    public void ASearchWhoseConnectionEndsInThePanelsLobbyJoinsFromThereOnce()
    {
        using var game = OnlineGameScene.Start();
        MenuFriendOnline.Instance.CheckFriendStatus();

        // No frame has run since the panel began connecting, so the search starts while that
        // connection is still open-ended and must take it over; the single connect below confirms
        // that it did.
        MatchmakingManager.Instance.FindRoom("31", "online_team", null, null);
        game.RunUntil(() => game.Client.CurrentRoom is not null, "room from the lobby");
        game.RunSeconds(6);

        Assert.Equal(1, game.Notices.Count("lobby"));
        Assert.Equal(4, game.Client.CurrentRoom!.MaxPlayers);
        Assert.Equal(1, game.Server.RoomCount);
        Assert.Single(game.Connects);
    }

    [Fact]
    public void AConnectionInsideTheFiveSecondsIssuesTwoJoinsOfWhichTheClientSendsOne()
    {
        using var game = OnlineGameScene.Start();

        MatchmakingManager.Instance.FindRoom("31", "online_single", null, null);
        // Six seconds cover both the connection and the five-second poll, and each of them issues
        // a join.
        game.RunSeconds(6);

        Assert.Equal(2, LogAssert.Count(LogLevel.Info, JoinLine));
        Assert.Equal(1, game.Server.RoomCount);
        // Two joins were logged but one failure came back and one room was made, so the second
        // join went no further than the client.
        Assert.Equal(1, game.Notices.Count("random failed"));
        Assert.Single(game.Connects);
    }

    [Fact]
    public void EveryFailedConnectionIsReportedAndRetriedTheFirstTheFrameItIsToldThenAfterTheBackoff()
    {
        using var game = OnlineGameScene.Start();
        // Ten attempts are made to fail, so the eleventh is the first that can succeed.
        game.Network.FailNextConnects(10, NetDisconnectCause.Unreachable);
        var failures = new List<long>();
        var joined = 0;

        // Stores the frame of each failure, which is compared below with the frames of the
        // connection attempts.
        MatchmakingManager.Instance.FindRoom("31", "online_single", () => joined++, () => failures.Add(game.Frames));
        game.RunUntil(() => game.Client.CurrentRoom is not null, "room after the failures", 3000);

        Assert.Equal(10, failures.Count);
        Assert.Equal(11, game.Connects.Count);
        // Each attempt fails in the next frame; the n-th failure in a row waits its delay, to a frame (none for the first).
        Assert.All(game.Connects.Zip(failures), pair => Assert.Equal(pair.First + 1, pair.Second));
        // Skipping the first attempt pairs failure n with attempt n + 1. A failure in frame 100
        // followed by an attempt in frame 150, for example, is a wait of 50 frames, turned into
        // seconds.
        var waits = failures.Zip(game.Connects.Skip(1), (failed, next) => (next - failed) * OnlineGameScene.FrameSeconds).ToList();
        // The index starts at 0 and RetryDelay counts failures from 1, hence the + 1. The margin
        // on either side allows for waits ending on a whole frame.
        Assert.All(waits.Select((wait, i) => (wait, i)), w => Assert.InRange(w.wait, AutoFindRoom.RetryDelay(w.i + 1) - 0.021, AutoFindRoom.RetryDelay(w.i + 1) + 0.021));
        // Ten failures over 24 s: a line per 10 s window, the later ones counting those held back.
        Assert.Equal(3, LogAssert.Count(LogLevel.Warning, "Cause: ServerUnreachable"));
        // The first of the three lines has nothing held back before it, so two carry the count.
        Assert.Equal(2, LogAssert.Count(LogLevel.Warning, "more like it not logged"));
        Assert.Equal(1, joined);
    }

    [Fact]
    public void ALobbyConnectionThatFailsBeforeAnySearchIsRetriedInTheGamesVersion()
    {
        using var game = OnlineGameScene.Start();
        game.PeerWithRoom("peer", "peer-room", 8, "online_single");
        // Set after the peer has connected, so the one failure falls on the game's own client.
        game.Network.FailNextConnects(1, NetDisconnectCause.Unreachable);

        MenuFriendOnline.Instance.CheckFriendStatus();
        game.RunUntil(() => game.Notices.Count("lobby") == 1, "lobby joined after the retry");

        Assert.Equal(2, game.Connects.Count);
        // The peer's room shows up in the list only when both are in the same version, so this is
        // the check that the retry used the right one.
        Assert.Contains(game.Client.RoomList, r => r.Name == "peer-room");
    }

    [Fact]
    public void ARoomNameTakenByAnotherModesRoomEndsTheSearch()
    {
        // The stored id becomes the name of the room the search creates, and the peer takes that
        // name first with a room of another mode and size.
        using var game = OnlineGameScene.Start(_ => ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, "fb-1"));
        game.PeerWithRoom("peer", "fb-1", 4, "online_team");
        MenuFriendOnline.Instance.CheckFriendStatus();
        game.RunUntil(() => game.Notices.Count("lobby") == 1, "lobby joined");

        MatchmakingManager.Instance.FindRoom("31", "online_single", null, null);
        game.RunSeconds(8);

        Assert.Null(game.Client.CurrentRoom);
        // The random join finds no fitting room, the creation then meets the taken name, and the
        // search stops there.
        Assert.Equal((1, 1), (game.Notices.Count("random failed"), game.Notices.Count("create failed")));
        // Eight seconds have passed by now, so a later poll would have logged a second join.
        Assert.Equal(1, LogAssert.Count(LogLevel.Info, JoinLine));
        Assert.Equal(1, game.Server.RoomCount);
    }

    [Fact]
    public void AFriendsRoomIsJoinedByNameUnderThePlayersNameOverTheLobbyConnection()
    {
        using var game = OnlineGameScene.Start();
        game.PeerWithRoom("friend", "friend-room", 8, "online_bounty");
        MenuFriendOnline.Instance.CheckFriendStatus();
        game.RunUntil(() => game.Notices.Count("lobby") == 1, "lobby joined");
        // Set after the lobby connection was made, so the nickname checked below must have been
        // applied by JoinFriend.
        GameData.saveData.name = "Dan";
        var joined = 0;

        MatchmakingManager.Instance.JoinFriend("friend-room", () => joined++, null);
        game.RunUntil(() => joined == 1, "friend's room");

        Assert.Equal("friend-room", game.Client.RoomName);
        Assert.Equal("Dan", game.Client.NickName);
        Assert.Equal(2, game.Client.CurrentRoom!.Players.Count);
    }

    [Fact]
    public void AFriendsRoomThatIsGoneHasNoHandler()
    {
        using var game = OnlineGameScene.Start();
        MenuFriendOnline.Instance.CheckFriendStatus();
        game.RunUntil(() => game.Notices.Count("lobby") == 1, "lobby joined");
        var outcomes = 0;

        // Both callbacks raise the same counter, so a total of 0 shows that neither was called,
        // although the client did report the failed join.
        MatchmakingManager.Instance.JoinFriend("gone-room", () => outcomes++, () => outcomes++);
        game.RunSeconds(2);

        Assert.Equal(1, game.Notices.Count("join failed"));
        Assert.Equal(0, outcomes);
        Assert.Null(game.Client.CurrentRoom);
        Assert.Equal(0, game.Server.RoomCount);
    }

    [Fact]
    public void AConnectionBeforeAnySearchJoinsAndCreatesNothing()
    {
        using var game = OnlineGameScene.Start();

        // Connects the client directly, without FindRoom or JoinFriend, so no search is under way
        // when the connection is ready.
        game.Client.ConnectUsingSettings("31");
        game.RunSeconds(2);

        Assert.Equal(1, game.Notices.Count("master"));
        Assert.Equal(0, LogAssert.Count(LogLevel.Info, JoinLine));
        Assert.Equal(0, game.Server.RoomCount);
        // The connection is usable all the same: the client accepts a request to create a room.
        Assert.True(game.Client.CreateRoom("mine", 8, new Dictionary<string, object?>(), []));
    }

    [Fact]
    public void TheSceneSetsTheStreamRateAndSwitchesTheAutomaticLobbyJoinOff()
    {
        // Switches the automatic lobby join on first and holds the boot back, so finding it off
        // afterwards shows that booting the scene did it.
        using var game = OnlineGameScene.Start(_ => ServiceClients.Room.AutoJoinLobby = true, boot: false);
        game.Boot();

        Assert.Equal(15, game.Client.SerializationRate);
        Assert.False(game.Client.AutoJoinLobby);
    }
}
