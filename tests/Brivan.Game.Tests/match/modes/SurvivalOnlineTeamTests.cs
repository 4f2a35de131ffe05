/*
 * Checks how SurvivalOnlineGameMode.SetTeamRoomProperties picks a team from the room property
 * NoTeamKey, which the devices share. The tests put a room in place, call the method on a fresh
 * mode and compare both the returned team and the value left in the room. GameData.teamFriend is
 * static state that can overrule the property, so it is set before the call.
 */
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Match.Modes;

public class SurvivalOnlineTeamTests
{
    [Fact]
    public void TheMasterAndFourJoinersPairUpAndNoTeamEndsAt7()
    {
        using var game = GameScene.Start();
        game.Room.CurrentRoom = Room(null);
        var teams = new List<int>();
        // The five devices share one room, so each builds on the last write: after the master's 3,
        // the joiners read 3, 4, 5 and 6, get 3, 5, 5 and 7, and leave 7.
        for (var device = 0; device < 5; device++)
        {
            game.Room.IsMasterClient = device == 0;
            teams.Add(new SurvivalOnlineGameMode().SetTeamRoomProperties());
        }

        Assert.Equal([3, 3, 5, 5, 7], teams);
        Assert.Equal(7, game.Room.CurrentRoom!.CustomProperties[SurvivalOnlineGameMode.NoTeamKey]);
    }

    /// <summary>
    /// A number read is held between 3 and int.MaxValue - 2 and stored back plus one; the team is
    /// that number, or the next odd one if it is even. So 1 becomes 3 and leaves 4, while 4 gives 5
    /// and leaves 5. A friend's team of 3 or more wins and leaves the property alone, as does an
    /// unreadable value, which gives 3.
    /// </summary>
    [Theory]
    [InlineData("joiner reads 1", "", 1, 3, 4)]
    [InlineData("joiner reads 4", "", 4, 5, 5)]
    [InlineData("joiner reads text 6", "", "6", 7, 7)]
    [InlineData("followed friend 5", "5", 4, 5, 4)]
    [InlineData("followed friend on 3, the master's team", "3", 4, 3, 4)]
    [InlineData("friend below 3 is ignored", "2", 4, 5, 5)]
    [InlineData("missing", "", null, 3, null)]
    [InlineData("not a number", "", "x", 3, "x")]
    [InlineData("empty", "", "", 3, "")]
    [InlineData("huge stays in range", "", int.MaxValue, int.MaxValue - 2, int.MaxValue - 1)]
    public void AJoinerTakesItsTeamFromTheFriendOrNoTeam(string _, string friend, object? stored, int team, object? after)
    {
        using var game = GameScene.Start();
        game.Room.CurrentRoom = Room(stored);
        GameData.teamFriend = friend;

        Assert.Equal(team, new SurvivalOnlineGameMode().SetTeamRoomProperties());

        game.Room.CurrentRoom!.CustomProperties.TryGetValue(SurvivalOnlineGameMode.NoTeamKey, out var now);
        Assert.Equal(after, now);
        // Following a friend uses the value up, so a later call does not join the same team again.
        if (friend is "3" or "5")
        {
            Assert.Equal("", GameData.teamFriend);
        }
    }

    private static RoomState Room(object? noTeam)
    {
        var properties = new Dictionary<string, object?>();
        if (noTeam is not null)
        {
            properties[SurvivalOnlineGameMode.NoTeamKey] = noTeam;
        }

        return new RoomState("room-1", true, 8, properties, []);
    }
}
