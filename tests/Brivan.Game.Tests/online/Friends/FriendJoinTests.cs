/*
 * Tests what a press on a friend's join does: the region choice, the three-second delay, the menu
 * change and the refusal of modes that are not online. Each test opens the friends panel, calls
 * OnClickJoinFriendRoom and advances the host's time, then reads the requests recorded by the fake
 * room service. The panel, menus and GameData are reached through statics, so the rig has to be
 * open before they are used.
 */
using Brivan.Engine.Logging;
using Brivan.Platform.Rooms;
using Brivan.TestKit;
using static Brivan.Game.Tests.Online.Friends.FriendsPanel;

namespace Brivan.Game.Tests.Online.Friends;

public class FriendJoinTests
{
    /// <summary>
    /// Filters out other requests, such as those that do not begin with "join", so an empty list
    /// means no join was sent.
    /// </summary>
    private static List<string> Joins(FriendsPanel rig) => rig.Game.Room.RoomRequests.Where(r => r.StartsWith("join", StringComparison.Ordinal)).ToList();

    [Fact]
    public void AFriendOnNoneIsJoinedInTheCurrentRegionThreeSecondsLater()
    {
        using var rig = Open();
        rig.Game.Room.CompleteConnection("eu");
        // The count is taken before the click, because only a disconnect caused by the join would
        // matter.
        var disconnects = rig.Game.Room.Disconnects;

        Panel.OnClickJoinFriendRoom("NONE", "r1", "online_single", "3", "1006");
        rig.Game.Host.RunSeconds(2.9);
        Assert.Empty(Joins(rig));
        // The two runs add up to 3.1 s: nothing at 2.9 s, one join just past 3 s.
        rig.Game.Host.RunSeconds(0.2);

        Assert.Equal(["join r1"], Joins(rig));
        Assert.Equal((RoomRegions.None, disconnects), (rig.Game.Room.PreferredRegion, rig.Game.Room.Disconnects));
        Assert.Equal(("3", "1006"), (GameData.teamFriend, GameData.teamFriendFacebookID));
        Assert.Equal(GameModeType.online_single, MenuStart.Instance.gameModeType);
    }

    [Fact]
    public void AFriendInJapanSwitchesTheRegionThenJoinsThreeSecondsLater()
    {
        using var rig = Open();
        rig.Game.Room.CompleteConnection("eu");

        Panel.OnClickJoinFriendRoom("JAPAN", "r2", "online_bounty", "1", "1002");
        rig.Game.Host.RunSeconds(1.5);
        // The region is switched well before the join is due. The test then completes the new
        // connection itself, and 1.5 + 1.6 = 3.1 s brings the join.
        Assert.Equal("jp", rig.Game.Room.PreferredRegion);
        rig.Game.Room.CompleteConnection("jp");
        rig.Game.Host.RunSeconds(1.6);

        Assert.Equal(["join r2"], Joins(rig));
        Assert.Equal(GameModeType.online_bounty, MenuStart.Instance.gameModeType);
    }

    [Fact]
    public void TheJoinClosesThePanelAndShowsTheConnectionScreenInItsPlace()
    {
        using var rig = Open();
        // The first element is the top of the stack, the panel itself. The rest must stay
        // unchanged under the connection screen.
        var below = StateMachine.Instance.stateStack.Skip(1).ToList();

        Panel.OnClickJoinFriendRoom("NONE", "r1", "online_team", "1", "1003");

        Assert.Equal([MenuConnect.Instance, .. below], StateMachine.Instance.stateStack.ToList());
    }

    [Theory]
    [InlineData("single")]
    [InlineData("bounty")]
    [InlineData("xyz")]
    [InlineData("2")]
    [InlineData("")]
    public void ARoomOfAModeThatIsNotOnlineJoinsNothing(string mode)
    {
        using var rig = Open();
        rig.Game.Room.CompleteConnection("eu");

        Panel.OnClickJoinFriendRoom("NONE", "r1", mode, "3", "1006");
        // Four seconds is past the three-second delay, so a join that was merely pending would
        // have shown up.
        rig.Game.Host.RunSeconds(4);

        Assert.Empty(Joins(rig));
        Assert.Same(Panel, StateMachine.Instance.CurrentState);
        Assert.Equal(("", ""), (GameData.teamFriend, GameData.teamFriendFacebookID));
        LogAssert.Logged(LogLevel.Warning, "cannot be joined");
    }
}
