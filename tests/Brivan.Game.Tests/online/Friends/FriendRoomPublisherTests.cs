/*
 * Tests that the room stored for the player on the service ends up equal to the last state the
 * game set, through failures, reloads and lost answers. Tests set the state with SetFriendRoom,
 * and FriendRoomPublisher sends it, retrying with growing pauses until the service takes it.
 * ErrorText makes calls fail with an answer, while Offline leaves them without one. RoomOf shows
 * what the service holds, Clears counts the attempts to empty it, and Pending tells whether a
 * state is still owed.
 */
using Brivan.Engine;
using Brivan.Game.Online;
using Brivan.Game.Tests.Support;
using Brivan.Platform.MakerSdk;
using Zelk;
using ZelkUILeaderboardEntry = Brivan.Game.Menus.ZelkUILeaderboardEntry;

namespace Brivan.Game.Tests.Online.Friends;

/// <summary>The player's own friend room on the maker's service ends as the game left it, even when the service cannot be reached at the time.</summary>
public class FriendRoomPublisherTests
{
    private const string Unreachable = "PATCH http://127.0.0.1:5150/api/v1/users/user-0001/applications/brivan-arena/properties failed: Connection refused";

    /// <summary>
    /// Writes the properties straight to the service, bypassing the publisher, so a test can begin
    /// with a room the publisher did not set.
    /// </summary>
    private static void Publish(InProcessNativeMakerSdk native, string room)
    {
        foreach (var (name, value) in new[] { ("server", "EUROPE"), ("room", room), ("team", "3"), ("gamemode", "online_single") })
        {
            native.SetProperty(native.UserId, ZelkSdk.AppId, name, value);
        }
    }

    /// <summary>
    /// Gives an empty text both for a cleared room and for one that was never stored.
    /// </summary>
    private static string RoomOf(InProcessNativeMakerSdk native) => native.PropertiesOf(native.UserId, ZelkSdk.AppId).GetValueOrDefault("room") as string ?? "";

    /// <summary>
    /// Counts attempts, not successes: a request that failed is recorded too. A PATCH that names a
    /// room does not count, because the body must hold an empty one.
    /// </summary>
    private static int Clears(InProcessNativeMakerSdk native) =>
        native.Requests.Count(r => r.Method == "PATCH" && r.Url.EndsWith("/properties", StringComparison.Ordinal) && r.Body.Contains("\"room\":\"\"", StringComparison.Ordinal));

    private static void RunSeconds(GameScene game, double seconds)
    {
        // Measures unscaled time, so the game's time scale does not change how long the run lasts.
        // The 10,000 limit stops it if time does not advance.
        var end = GameTime.UnscaledTime + seconds;
        game.Host.RunUntil(() => GameTime.UnscaledTime >= end, 10_000, seconds + " s");
    }

    // Installed, with the friend room of an earlier match on the service.
    private static GameScene InstalledIn(string room)
    {
        // Authentication must be complete before Publish, which needs the user's id.
        var game = GameScene.Start();
        game.Host.RunUntil(() => ZelkApi.isAuthenticated, 60, "the install");
        Publish(game.Native, room);
        return game;
    }

    [Fact]
    public void AClearTheServiceCouldNotTakeIsSentAgainAcrossTheReloadUntilItIsTaken()
    {
        using var game = InstalledIn("room-1");
        game.Native.ErrorText = Unreachable;

        MenuFriendOnline.Instance.SetFriendRoom("", "", "", "");
        // The reload comes while the clear is still owed, so the owed state has to outlive the
        // scene.
        Scene.Reload();
        RunSeconds(game, 8);

        // Sent at once, then after 1, 2 and 4 s: the service was down for all of them.
        Assert.Equal(4, Clears(game.Native));
        // The old room is still stored, which shows that the four attempts really failed.
        Assert.Equal("room-1", RoomOf(game.Native));

        game.Native.ErrorText = null;
        // The fourth attempt came about 7 s in. Even a pause doubled to 8 s would end at about 15
        // s, and 8 + 9 = 17 s covers that.
        RunSeconds(game, 9);
        Assert.Equal("", RoomOf(game.Native));
        var sent = Clears(game.Native);
        RunSeconds(game, 60);
        // Once the clear is taken, a further minute must bring no more of them.
        Assert.Equal(sent, Clears(game.Native));
    }

    // A minute's outage, longer than the pauses take to reach their longest: the clear still goes every few
    // seconds, so it lands soon after the service is back and friends are not shown a stale room for long.
    [Fact]
    public void ThroughALongOutageTheClearGoesAgainAtTheLongestPauseAndLandsSoonAfterTheServiceReturns()
    {
        using var game = InstalledIn("room-1");
        game.Native.ErrorText = Unreachable;
        MenuFriendOnline.Instance.SetFriendRoom("", "", "", "");
        var sentAt = new List<double>();
        var end = GameTime.UnscaledTime + 60;
        game.Host.RunUntil(
            () =>
            {
                // Checked at every step of the run; a higher count than times noted means a new
                // attempt, which is stamped with the current time.
                if (Clears(game.Native) > sentAt.Count)
                {
                    sentAt.Add(GameTime.UnscaledTime);
                }

                return GameTime.UnscaledTime >= end;
            },
            10_000,
            "a minute's outage");

        // Pairs each time with the next one, so n attempts give n - 1 gaps.
        var gaps = sentAt.Zip(sentAt.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count > 10, $"{sentAt.Count} clears sent");
        // The lower bound rules out a rapid stream of retries, the upper one a pause beyond the
        // longest. The extra 0.1 s allows for the step in which the attempt is noticed.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.5, FriendRoomPublisher.MaxRetryDelay + 0.1));
        Assert.Equal("room-1", RoomOf(game.Native));

        game.Native.ErrorText = null;
        // In the worst case the service returns just after a failed attempt, so the wait is one
        // full longest pause plus a little.
        RunSeconds(game, FriendRoomPublisher.MaxRetryDelay + 0.5);
        Assert.Equal("", RoomOf(game.Native));
        Assert.False(FriendRoomPublisher.Instance.Pending);
    }

    [Fact]
    public void ARoomPublishedWhileAClearIsOwedStaysPublished()
    {
        using var game = GameScene.Start();
        game.Host.RunUntil(() => ZelkApi.isAuthenticated, 60, "the install");
        game.Native.ErrorText = Unreachable;
        MenuFriendOnline.Instance.SetFriendRoom("", "", "", "");
        // One step lets the clear go out and fail before the service is back, which leaves it owed
        // when the room is published.
        game.Host.Step();
        game.Native.ErrorText = null;

        MenuFriendOnline.Instance.SetFriendRoom("EUROPE", "room-2", "3", "online_single");
        RunSeconds(game, 40);

        Assert.Equal("room-2", RoomOf(game.Native));
        // The new room replaces the owed clear. A second clear within the 40 s would wipe the room
        // the player is in.
        Assert.Equal(1, Clears(game.Native));
    }

    // A four-against-four's end clears, its rematch publishes the next room, and the service is down for both.
    [Fact]
    public void AfterAnOutageOverAMatchsEndTheFriendRoomNamesTheRoomThePlayerIsIn()
    {
        using var game = InstalledIn("room-1");
        game.Native.ErrorText = Unreachable;

        MenuFriendOnline.Instance.SetFriendRoom("", "", "", "");
        game.Host.Step();
        MenuFriendOnline.Instance.SetFriendRoom("EUROPE", "room-2", "1", "online_bounty");
        RunSeconds(game, 3);
        // Neither the clear nor the new room got through during the outage.
        Assert.Equal("room-1", RoomOf(game.Native));

        game.Native.ErrorText = null;
        RunSeconds(game, 5);
        // Just the latest state matters after the outage: the room ends as room-2, and the minute
        // below shows that no further write follows.
        Assert.Equal("room-2", RoomOf(game.Native));
        Assert.False(FriendRoomPublisher.Instance.Pending);
        var sent = game.Native.Requests.Count(r => r.Method == "PATCH");
        RunSeconds(game, 60);
        Assert.Equal(sent, game.Native.Requests.Count(r => r.Method == "PATCH"));
    }

    // One call out at a time: the room published while the clear's call is out goes once that call has answered.
    [Fact]
    public void ARoomPublishedWhileTheClearsCallIsOutGoesAfterItsAnswerAndStays()
    {
        using var game = InstalledIn("room-1");

        MenuFriendOnline.Instance.SetFriendRoom("", "", "", "");
        MenuFriendOnline.Instance.SetFriendRoom("EUROPE", "room-2", "3", "online_single");
        // Read before any time has passed, so it covers only what the two calls sent at once: at
        // most one clear.
        var clears = Clears(game.Native);
        RunSeconds(game, 5);

        Assert.Equal("room-2", RoomOf(game.Native));
        Assert.InRange(clears, 0, 1);
        // Turns the writes into flags, true where the body names room-2, so the last flag tells
        // which state was written last.
        var order = game.Native.Requests.Where(r => r.Method == "PATCH").Select(r => r.Body.Contains("room-2", StringComparison.Ordinal)).ToList();
        Assert.True(order[^1], "the last write is the room published last");
    }

    // The transport answers every call, at worst with its time-out; one whose answer is lost must not hold the state back for good.
    [Fact]
    public void ACallWhoseAnswerNeverComesIsGivenUpAndTheStateGoesAgain()
    {
        using var game = InstalledIn("room-1");
        // Differs from ErrorText: the call goes out and no failure comes back, so only the
        // publisher's own time limit can end it.
        game.Native.Offline = true;
        MenuFriendOnline.Instance.SetFriendRoom("", "", "", "");
        RunSeconds(game, 5);

        game.Native.Offline = false;
        // With the 5 s already run, the total is LostCallAfter + 5 s, which leaves time to give
        // the call up and send the state again.
        RunSeconds(game, FriendRoomPublisher.LostCallAfter);

        Assert.Equal("", RoomOf(game.Native));
        Assert.False(FriendRoomPublisher.Instance.Pending);
    }

    [Fact]
    public void AFriendRoomLeftByAnEarlierRunIsClearedOnceAtStart()
    {
        // The game is not booted yet, so the stale room is on the service before the startup code
        // reads it.
        using var game = GameScene.Start(boot: false);
        Publish(game.Native, "room-1");

        game.Host.Step();
        game.Host.RunUntil(() => RoomOf(game.Native).Length == 0, 120, "the stale friend room cleared");

        Assert.Equal(1, Clears(game.Native));
        // FindIndex gives -1 when there is no such request, hence the check for own >= 0 before
        // the positions are compared.
        var own = game.Native.Requests.ToList().FindIndex(r => r.Method == "GET" && r.Url.EndsWith("/properties", StringComparison.Ordinal));
        Assert.True(own >= 0 && own < game.Native.Requests.ToList().FindIndex(r => r.Method == "PATCH"), "the clear follows the read of the player's own properties");
    }

    [Fact]
    public void WhileTheClearIsOwedTheFriendsRoomsWait()
    {
        using var game = GameScene.Start();
        game.Host.RunUntil(() => ZelkApi.isAuthenticated, 60, "the install");
        var panel = MenuFriendOnline.Instance;
        // The panel needs a friend to ask about; with an empty list, a missing request would say
        // nothing about the owed clear.
        panel.leaderboardFacebookList = [new ZelkUILeaderboardEntry { facebookId = "1002", username = "Ben" }];
        game.Native.ErrorText = Unreachable;
        panel.SetFriendRoom("", "", "", "");

        panel.GetFacebookFriendsRoom();
        // The mark stays off, so the call was held back and not merely left unanswered.
        Assert.False(panel._facebookAppUserPropertiesRequested);

        game.Native.ErrorText = null;
        // Two seconds cover the first retry, due after one, so the clear is taken and the friends'
        // rooms may be requested.
        RunSeconds(game, 2);
        panel.GetFacebookFriendsRoom();
        Assert.Contains(game.Native.Requests, r => r.Method == "POST" && r.Url.Contains("/properties", StringComparison.Ordinal));
    }
}
