/*
 * Tests how loaded friends become entries of the panel's list and rows of its grid. Each test
 * opens the FriendsPanel rig, which logs in, opens the play panel and waits for the friends. Tests
 * about rooms then set PropertiesAnswer, call Refresh to have it fetched, and pass in a chat
 * status with OnRequestChatId. Rows are looked up by social id and not by position, because a
 * friend who can be joined moves to the top.
 */
using Brivan.Engine.UI;
using Brivan.Platform.Imaging;
using Brivan.Platform.Http;
using Brivan.Game.Tests.Support;
using Zelk;
using static Brivan.Game.Tests.Online.Friends.FriendsPanel;

namespace Brivan.Game.Tests.Online.Friends;

public class FriendRowTests
{
    private const string Dee = "1006";

    /// <summary>
    /// The chat id is fixed to c6, the same id the tests pass to OnRequestChatId; it ties a chat
    /// status to Dee's room record.
    /// </summary>
    private static string Room(string room, string mode) =>
        $$"""{"server":"EUROPE","room":"{{room}}","team":"3","chatId":"c6","gamemode":"{{mode}}"}""";

    [Fact]
    public void TheFriendsArriveInAnswerOrderWithTheDefaultPictureAndTheirSmallPictureAfterwards()
    {
        using var rig = Open();
        var friends = Panel.leaderboardFacebookList;

        Assert.Equal(["1002", "1003", "1006"], friends.Select(f => f.facebookId));
        Assert.Equal(["Ben", "Cai", "Dee"], friends.Select(f => f.username));
        Assert.Equal([1, 2, 3], friends.Select(f => f.rank));
        // The value, ids and picture stay at their defaults because no properties record and no
        // picture has been taken in yet.
        Assert.All(friends, f => Assert.Equal((0, "", "", LeaderboardContent.DefaultAvatar), (f.value, f.leaderboardId, f.userId, f.avatar)));
        Assert.Equal(["Ben", "Cai", "Dee"], FacebookController.Instance.listFacebookUsers.Select(u => u.name));
        Assert.Equal(["1002", "1003", "1006"], ShownOrder());
        Assert.Equal("Cai", Row("1003").textUserName!.Text);
    }

    [Fact]
    public void EachFriendsSmallPictureIsCopiedIntoItsEntry()
    {
        const string pictures = "http://127.0.0.1:9/";
        using var rig = FriendsPanel.Open(game =>
        {
            // The picture address is set in the callback because Open loads the friends straight
            // afterwards, and the picture requests follow from that.
            ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string> { [ZelkFacebook.GraphPictureBaseSetting] = pictures });
            // Each friend's picture has its own width, so the widths 50, 60 and 70 read back in
            // list order prove that no picture landed in another friend's entry.
            foreach (var (id, width) in new[] { ("1002", 50), ("1003", 60), ("1006", 70) })
            {
                game.Device.Http.Route(HttpVerb.Get, pictures + id + "/picture?type=small&width=64&height=64", InProcessAnswer.Bytes(200, ImageCodec.EncodeJpg(new Picture(width, width), 90)));
            }
        });

        rig.Game.Host.RunUntil(() => !Panel.isLoadingFacebook && Panel.leaderboardFacebookList.All(f => f.avatar is PictureSprite), 60, "the pictures");

        Assert.Equal([50, 60, 70], Panel.leaderboardFacebookList.Select(f => ((PictureSprite)f.avatar!).Picture.Width));
        // Index 2 is Dee, and the row must show the very sprite object its entry holds, not an
        // equal one.
        Assert.Same(Panel.leaderboardFacebookList[2].avatar, Row(Dee).imageAvatar!.Sprite);
    }

    /// <summary>
    /// A join takes a "playing" status, a room and one of the online modes together; online_team
    /// allows the join but has no mark. "Channel 7" is shown as text, while "playing" leaves the
    /// server text empty.
    /// </summary>
    [Theory]
    [InlineData("Channel 7", "", "online_single", "Channel 7", false, FriendRowContent.BlankMark)]
    [InlineData("playing", "", "online_single", "", false, FriendRowContent.BlankMark)]
    [InlineData("playing", "r1", "online_single", "", true, FriendRowContent.SurvivalMark)]
    [InlineData("playing", "r1", "online_bounty", "", true, FriendRowContent.TeamMark)]
    [InlineData("playing", "r1", "online_team", "", true, FriendRowContent.BlankMark)]
    [InlineData("playing", "r1", "single", "", false, FriendRowContent.BlankMark)]
    [InlineData("playing", "r1", "xyz", "", false, FriendRowContent.BlankMark)]
    [InlineData("", "r1", "online_single", "", false, FriendRowContent.BlankMark)]
    public void ARowShowsTheChatStatusAndAJoinOnlyForAFriendInAnOnlineRoom(string status, string room, string mode, string shown, bool join, string mark)
    {
        using var rig = Open();
        rig.PropertiesAnswer = Result(User(Dee, "u6", Room(room, mode)));
        // The room record goes in before the status, so that chat id c6 already belongs to Dee
        // when the status arrives.
        rig.Refresh();

        Panel.OnRequestChatId("c6", 0, status);

        var row = Row(Dee);
        Assert.Equal((shown, "-/-", true), (row.textServer!.Text, row.textStatus!.Text, row.textServer.Object.ActiveSelf));
        Assert.Equal((join, mark), (row.butJoin!.ActiveSelf, (string)row.imageGameMode!.Sprite!));
        // Dee is third in answer order, so she is first only if the join moved her up; otherwise
        // Ben, 1002, keeps the top.
        Assert.Equal(join ? Dee : "1002", ShownOrder()[0]);
    }

    [Fact]
    public void ARowFilledFiveTimesJoinsOncePerPressWithTheLatestValues()
    {
        using var rig = Open();
        // Every pass refills the same friend's row with a new room and team, ending at r5 and "5".
        // A tap handler added per fill would send several joins, and one bound to old values would
        // name an earlier room.
        for (var fill = 1; fill <= 5; fill++)
        {
            rig.PropertiesAnswer = Result(User(Dee, "u6", $$"""{"server":"NONE","room":"r{{fill}}","team":"{{fill}}","chatId":"c6","gamemode":"online_single"}"""));
            rig.Refresh();
            Panel.OnRequestChatId("c6", 6, "playing");
        }

        rig.Game.Room.CompleteConnection("eu");
        Assert.True(Row(Dee).butJoin!.Get<Button>()!.Tap());
        // The wait also gives surplus joins time to appear in the request list.
        rig.Game.Host.RunSeconds(3.5);

        Assert.Equal(["join r5"], rig.Game.Room.RoomRequests.Where(r => r.StartsWith("join", StringComparison.Ordinal)));
        Assert.Equal(("5", Dee), (GameData.teamFriend, GameData.teamFriendFacebookID));
    }
}
