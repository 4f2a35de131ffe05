/*
 * Tests the request for the friends' room properties and how its answer reaches the panel's
 * entries, the rows and the chat. A test sets PropertiesAnswer, lets Refresh run a request through
 * to its answer and then reads leaderboardFacebookList. The flag
 * _facebookAppUserPropertiesRequested marks a request that is out; it blocks a second one and must
 * be cleared by good, useless and failing answers alike. The list order is 1002, 1003, 1006, which
 * the index checks depend on.
 */
using Brivan.Engine.Logging;
using Brivan.TestKit;
using Zelk;
using static Brivan.Game.Tests.Online.Friends.FriendsPanel;

namespace Brivan.Game.Tests.Online.Friends;

public class FriendRoomAnswerTests
{
    /// <summary>
    /// Sits at index 1 of the panel's list, which is why the tests read leaderboardFacebookList[1].
    /// </summary>
    private const string Cai = "1003";
    private const string Room = """{"server":"ASIA","room":"r9","team":"4","chatId":"c3","gamemode":"online_bounty"}""";

    [Fact]
    public void TheRequestAsksForTheFiveRoomPropertiesOfTheFriendsInListOrder()
    {
        using var rig = Open();
        rig.Game.Room.CompleteConnection("eu");

        Panel.CheckFriendStatus();

        var request = rig.Game.Native.Requests.Last(r => r.Url.StartsWith(PropertiesUrl, StringComparison.Ordinal));
        Assert.Equal("POST", request.Method);
        // The commas between the five names are escaped as %2C because they are part of one query
        // value.
        Assert.EndsWith("/properties?properties=server%2Croom%2Cteam%2CchatId%2Cgamemode", request.Url, StringComparison.Ordinal);
        Assert.Equal("1002,1003,1006", Body(request.Body)["facebookIds"]);
        LogAssert.Logged(LogLevel.Info, "==========GetFriendRoom");
    }

    [Fact]
    public void TheAnswerFillsEveryEntryOfTheFriendAndTheUsersWhoPlay()
    {
        using var rig = Open();
        // The answer names the friends in another order than the panel's list, so entries have to
        // be matched by id and not by position.
        rig.PropertiesAnswer = Result(User(Cai, "u3", Room), User("1002", "u2", "{}"));

        rig.Refresh();

        var cai = Panel.leaderboardFacebookList[1];
        Assert.Equal(("ASIA", "r9", "4", "online_bounty", "c3"), (cai.server, cai.room, cai.team, cai.gameMode, cai.chatId));
        var ben = Panel.leaderboardFacebookList[0];
        // An empty property object gives empty texts, not nulls.
        Assert.Equal(("", "", "", "", ""), (ben.server, ben.room, ben.team, ben.gameMode, ben.chatId));
        // The users follow the order of the answer: u3 before u2.
        Assert.Equal(["u3", "u2"], Panel.listFriends);
        Assert.False(Panel._facebookAppUserPropertiesRequested);
        Assert.Equal("4", Row(Cai).team);
    }

    [Theory]
    [InlineData("""{"other":1}""")]
    [InlineData("not json")]
    [InlineData("")]
    public void AnAnswerWithoutAResultChangesNoEntry(string answer)
    {
        using var rig = Open();
        rig.PropertiesAnswer = Result(User(Cai, "u3", Room));
        // A good answer comes first, so that the second has a filled entry it could wrongly wipe.
        rig.Refresh();

        rig.PropertiesAnswer = answer;
        rig.Refresh();

        Assert.Equal("r9", Panel.leaderboardFacebookList[1].room);
        Assert.False(Panel._facebookAppUserPropertiesRequested);
    }

    [Fact]
    public void AnErrorFlaggedAnswerIsStillRead()
    {
        using var rig = Open();
        // Carries an error next to a usable result; the presence of "error" alone must not discard
        // the entries.
        rig.PropertiesAnswer = """{"error":"partly","result":[""" + User(Cai, "u3", Room) + "]}";

        rig.Refresh();

        Assert.Equal("r9", Panel.leaderboardFacebookList[1].room);
    }

    [Fact]
    public void AnAnswerThatThrowsClearsTheRequestMarkSoTheNextCheckAsksAgain()
    {
        using var rig = Open();
        // Earlier requests are counted out, so the final check sees just the failed one and the
        // one after it: before + 2.
        var before = rig.PropertiesRequests.Count();
        rig.PropertiesAnswer = Result(User(Cai, "u3", Room));
        Panel.GetFacebookFriendsRoom();
        // A damaged entry makes the answer's handling throw.
        Panel.leaderboardFacebookList.Add(null!);
        // Two frames let the pending answer arrive while the null entry is in the list.
        rig.Game.Host.RunFrames(2);

        LogAssert.Logged(LogLevel.Error, "The friends' rooms answer could not be used");
        Assert.False(Panel._facebookAppUserPropertiesRequested);
        // The panel starts with three entries, so the added null is at index 3. It has to go
        // before the next refresh can succeed.
        Panel.leaderboardFacebookList.RemoveAt(3);
        rig.Refresh();
        Assert.Equal(before + 2, rig.PropertiesRequests.Count());
        Assert.Equal("r9", Panel.leaderboardFacebookList[1].room);
    }

    [Fact]
    public void ASecondRequestWhileOneIsOutSendsNothing()
    {
        using var rig = Open();
        // Offline, a request is recorded but gets no answer, which keeps it out for the whole
        // test.
        rig.Game.Native.Offline = true;
        var before = rig.PropertiesRequests.Count();

        Panel.GetFacebookFriendsRoom();
        Panel.GetFacebookFriendsRoom();
        rig.Game.Host.RunFrames(2);
        // The third try comes after two frames, so the mark must last over frames and not just
        // within one.
        Panel.GetFacebookFriendsRoom();

        Assert.Equal(before + 1, rig.PropertiesRequests.Count());
        Assert.True(Panel._facebookAppUserPropertiesRequested);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void NotificationsAreEnabledOnlyWhileNoPushWasSentInTheProcess(bool pushSent, int enabled)
    {
        // The flag is set through the callback given to Open, so it is in place before the refresh
        // that looks at it.
        using var rig = Open(_ => GameData.isSendNotification = pushSent);

        rig.Refresh();

        Assert.Equal(enabled, ZelkPlayerPrefs.Instance.GetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED, 0));
        // The two sides agree in both cases: with a push sent there is no log line, without one
        // there is at least one.
        Assert.Equal(pushSent, LogAssert.Count(LogLevel.Info, "Ask for notification") == 0);
    }

    [Fact]
    public void TheChatIdsGoToTheChatPanelWhoseStatusFillsTheRows()
    {
        using var rig = Open();
        rig.PropertiesAnswer = Result(User(Cai, "u3", Room), User("1006", "u6", """{"chatId":""}"""));

        rig.Refresh();

        // The empty chat id of 1006 is left out, so the chat panel gets just c3.
        Assert.Equal(["c3"], ChatSystem.Instance.friendList);
        ChatSystem.Instance.OnStatusUpdate("c3", 2, true, "7");
        // The status is matched by chat id: c3 belongs to 1003, whose entry and visible row both
        // take the new text.
        Assert.Equal("Channel 7", Panel.leaderboardFacebookList[1].chatChannel);
        Assert.Equal("Channel 7", Row(Cai).textServer!.Text);
    }
}
