/*
 * Tests how the panel combines the friend list with the room list when OnUpdatedFriendList runs.
 * Lobby sets up a connected panel with three friends, a test sets the rooms, and the handler then
 * decides on join buttons, marks, row order and the menu's online dots. Both lists are assigned
 * directly, so they must be in place before the handler is called.
 */
using Brivan.Engine.UI;
using Brivan.Platform.Rooms;
using static Brivan.Game.Tests.Online.Friends.FriendsPanel;

namespace Brivan.Game.Tests.Online.Friends;

public class FriendListHandlerTests
{
    private static RoomInfo Room(string name, string mode) =>
        new(name, 1, 8, true, new Dictionary<string, object?> { ["GameMode"] = mode });

    private static bool DotsShown() => MenuStart.Instance.objectDotFriendOnlines.All(d => d!.ActiveSelf);

    private static FriendsPanel Lobby()
    {
        var rig = Open();
        rig.Game.Room.CompleteConnection("eu");
        // One friend for each case: 1006 is online in roomA, 1002 names a room that no test lists,
        // and 1003 is flagged offline although roomB is listed.
        Panel.friendList = [new FriendInfo("1006", true, "roomA"), new FriendInfo("1002", true, "gone"), new FriendInfo("1003", false, "roomB")];
        return rig;
    }

    [Fact]
    public void AFriendInAListedOnlineRoomGetsAJoinTheMarkTheFillAndTheTopRow()
    {
        using var rig = Lobby();
        Panel.roomList = [Room("roomA", "online_single"), Room("roomB", "online_single")];

        Panel.OnUpdatedFriendList();

        var dee = Row("1006");
        Assert.Equal((true, FriendRowContent.SurvivalMark, "13/20"), (dee.butJoin!.ActiveSelf, (string)dee.imageGameMode!.Sprite!, dee.textStatus!.Text));
        // 1006 comes last in the friend list, so finding it at the top shows that the handler
        // moved it there.
        Assert.Equal("1006", ShownOrder()[0]);
        Assert.False(Row("1003").butJoin!.ActiveSelf);
        Assert.False(Row("1002").butJoin!.ActiveSelf);
        Assert.True(DotsShown());

        Assert.True(dee.butJoin.Get<Button>()!.Tap());
        // The join goes out about three seconds after the tap, so 3.1 s is just enough.
        rig.Game.Host.RunSeconds(3.1);
        Assert.Contains("join roomA", rig.Game.Room.RoomRequests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAJoinableRoomTheDotsAreHidden(bool roomOfAnOfflineMode)
    {
        using var rig = Lobby();
        Panel.roomList = roomOfAnOfflineMode ? [Room("roomA", "single")] : [];
        // The dots are switched on first, so finding them off proves that the handler hid them.
        foreach (var dot in MenuStart.Instance.objectDotFriendOnlines)
        {
            dot!.SetActive(true);
        }

        Panel.OnUpdatedFriendList();

        Assert.DoesNotContain(MenuStart.Instance.objectDotFriendOnlines, d => d!.ActiveSelf);
        Assert.False(Row("1006").butJoin!.ActiveSelf);
    }

    [Fact]
    public void OutsideTheLobbyNothingChanges()
    {
        // The connection is not completed as in Lobby, so the handler has to leave the rows alone
        // even though friend and room match.
        using var rig = Open();
        Panel.friendList = [new FriendInfo("1006", true, "roomA")];
        Panel.roomList = [Room("roomA", "online_single")];

        Panel.OnUpdatedFriendList();

        Assert.False(Row("1006").butJoin!.ActiveSelf);
    }
}
