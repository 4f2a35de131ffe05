/*
 * Tests how the play panel moves the room client to another region. A switch disconnects at once,
 * waits about a second and then connects again, with the chosen region forced only when the name
 * is known. The tests take counts of connects or region overrides before acting and compare them
 * afterwards, because opening the panel already connects once. The test itself completes a
 * connection, so between calls the client stays in the connecting state.
 */
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Menus;

public class PlayPanelRegionTests
{
    /// <summary>
    /// Every test here starts from this state: panel open and client connected to eu. The caller
    /// owns the returned scene and must dispose it.
    /// </summary>
    private static GameScene ConnectedPanel()
    {
        var game = GameScene.Start();
        MenuStart.Instance.ClickButton("ButPlay");
        game.Room.CompleteConnection("eu");
        return game;
    }

    [Fact]
    public void ARegionButtonLightsItsMarkAtOnceAndReconnectsTheLobbyThereASecondLater()
    {
        using var game = ConnectedPanel();
        var panel = MenuFriendOnline.Instance;
        var connects = game.Room.Connects.Count;

        panel.ClickButton("ButServerAu");

        Assert.Equal((panel.spriteOn, panel.spriteOff), (panel.imageAu!.Sprite, panel.imageEu!.Sprite));
        Assert.Equal(("au", "AUSTRALIA"), (GameData.server, panel.ServerRegion));
        Assert.Equal("au", game.Room.PreferredRegion);
        Assert.Equal(1, game.Room.Disconnects);
        // The two waits bracket the one-second delay: nothing at 0.9 seconds, one new connect by
        // 1.1.
        game.Host.RunSeconds(0.9);
        Assert.Equal(connects, game.Room.Connects.Count);
        game.Host.RunSeconds(0.2);

        var lobby = game.Room.Connects[^1];
        Assert.Equal(connects + 1, game.Room.Connects.Count);
        Assert.Equal(("31", true, true), (lobby.GameVersion, lobby.AutoJoinLobby, lobby.Accepted));
        game.Room.CompleteConnection(game.Room.PreferredRegion);
        Assert.Equal("au", game.Room.CloudRegion);
    }

    [Fact]
    public void AClientStillConnectedAtEveryCheckIsNotConnectedAgain()
    {
        using var game = ConnectedPanel();
        MenuFriendOnline.Instance.ClickButton("ButServerJp");

        // Up again before the first check, as a client whose disconnect never lands would be.
        game.Room.ConnectUsingSettings("31");
        game.Room.CompleteConnection("eu");
        // Counted after the test's own connect, so any further one would come from the panel's
        // checks.
        var connects = game.Room.Connects.Count;
        game.Host.RunSeconds(12);

        Assert.Equal(connects, game.Room.Connects.Count);
    }

    [Theory]
    [InlineData("NONE")]
    [InlineData("")]
    [InlineData("europe")]
    public void SwitchingToATextThatNamesNoRegionDoesNothing(string name)
    {
        using var game = ConnectedPanel();
        var overrides = game.Room.RegionOverrides.Count;

        MenuFriendOnline.Instance.SwitchServer(name);
        game.Host.RunSeconds(2);

        // Neither a disconnect nor an override may happen, so an unknown text has to be turned
        // away before the first step of a switch.
        Assert.Equal((0, overrides), (game.Room.Disconnects, game.Room.RegionOverrides.Count));
    }

    [Theory]
    [InlineData("SOUTH KOREA", "kr")]
    [InlineData("USA WEST", "usw")]
    public void SwitchingByDisplayNameForcesThatRegion(string name, string code)
    {
        using var game = ConnectedPanel();

        MenuFriendOnline.Instance.SwitchServer(name);

        Assert.Equal((code, 1), (game.Room.PreferredRegion, game.Room.Disconnects));
    }

    [Fact]
    public void AnyOtherNameStillReconnectsWithoutForcingARegion()
    {
        using var game = ConnectedPanel();
        var overrides = game.Room.RegionOverrides.Count;

        MenuFriendOnline.Instance.ChangeServer("ButSomewhere");
        game.Host.RunSeconds(1.1);

        // Unlike an unknown text given to SwitchServer, an unknown button name still disconnects;
        // only the override is left out.
        Assert.Equal((1, overrides), (game.Room.Disconnects, game.Room.RegionOverrides.Count));
        Assert.True(game.Room.IsConnecting);
        // The test does not complete this connection, so the client is still connecting and has no
        // region yet.
        Assert.Equal(RoomRegions.None, game.Room.CloudRegion);
    }
}
