/*
 * Checks the start of the online bounty mode: the countdown, the choice of the player's team and
 * the number of supporters. Start puts the game into an in-process room, sets the friend's team
 * and starts the mode; the tests then run the clock past the countdown, which takes about two
 * seconds, because the player's fighter does not exist before it ends.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Match.Modes;

public class BountyOnlineTests
{
    [Fact]
    public void TheCountDownShows2Then1AndThePlayerComesWhenItHides()
    {
        using var game = Start("");
        var mode = (BountyOnlineGameMode)GamePlay.Instance.gameMode!;
        var hud = UIButton.Instance;
        game.Host.RunFrames(1);
        Assert.Equal(GameData.Translate("START IN [[[0]]]", 2), ScreenParts.TextOf(hud.gameOver));
        Assert.True(hud.objectGameOver!.ActiveSelf);

        // Each wait is one second and a little more, so the check falls just after the text
        // changes. The fighter must still be missing while 1 is shown.
        game.Host.RunSeconds(1.02);
        Assert.Equal(GameData.Translate("START IN [[[0]]]", 1), ScreenParts.TextOf(hud.gameOver));
        Assert.Null(mode.mainBrivan);

        game.Host.RunSeconds(1.02);
        Assert.False(hud.objectGameOver.ActiveSelf);
        Assert.True(mode.isStartGame);
        Assert.True(mode.mainBrivan.Exists(), "the player came");
        Assert.Equal((17.7f, 17.7f), (mode.maxX, mode.maxY));
    }

    /// <summary>
    /// Text that parses as a whole number counts, so a leading space, plus sign or zero still gives
    /// 1. Anything else, or a number other than 1 and 2, leaves the balance to decide, which gives
    /// 2 here; only the rows expecting 1 therefore prove that the friend's team wins.
    /// </summary>
    [Theory]
    [InlineData("2", 2)]
    [InlineData("1", 1)]
    [InlineData(" 1", 1)]
    [InlineData("+1", 1)]
    [InlineData("01", 1)]
    [InlineData("3", 2)]
    [InlineData("0", 2)]
    [InlineData("1.0", 2)]
    [InlineData("one", 2)]
    [InlineData("", 2)]
    public void AFollowedFriendsTeamReadAsTheWholeNumber1Or2WinsOverTheBalanceAndIsCleared(string friend, int team)
    {
        using var game = Start(friend);
        var mode = (BountyOnlineGameMode)GamePlay.Instance.gameMode!;

        // A human of team 1 already plays, so the balance alone puts the player on team 2.
        CopyStandIn.Add(mode, 1, new Vector3(5f, 5f, 0f));
        game.Host.RunSeconds(2.1);

        Assert.Equal(team, mode.mainCharacterTeam);
        // Cleared after a refused value as well, so it cannot carry over into the next match.
        Assert.Equal("", GameData.teamFriend);
    }

    [Fact]
    public void ThePlayerKeepsOneSupporterBelow7StarsAndTwoFrom7()
    {
        using var game = Start("");
        var mode = (BountyOnlineGameMode)GamePlay.Instance.gameMode!;
        game.Host.RunSeconds(2.2);
        Assert.Single(mode.mainBrivan!.listSupporters!);

        mode.mainBrivan.AddStar(7);
        game.Host.RunSeconds(0.5);

        // Counts living supporters only, since a destroyed one may still be listed.
        Assert.Equal(2, mode.mainBrivan.listSupporters!.Count(s => s.Exists()));
    }

    private static GameScene Start(string friend)
    {
        var game = GameScene.Start(0.02);
        ((InProcessRoomClient)ServiceClients.Room).CurrentRoom = new RoomState("room-1", true, 8, new Dictionary<string, object?>(), []);
        GameData.teamFriend = friend;
        StateMachine.Instance.RefreshWithState(MenuInGame.Instance);
        // The room and the friend's team are set before the mode starts. The assertion after it
        // makes a failed start show up here and not as a puzzling failure later on.
        GamePlay.Instance.StartMode(new BountyOnlineGameMode(), false);
        Assert.True(GamePlay.Instance.IsPlaying, "the mode did not start");
        return game;
    }
}
