/*
 * Checks the panel for playing with friends: the region and tab display, the room details
 * published for friends, the saved player name, and the regular check of who is online. StartPanel
 * builds the panel with the screens it relies on, and fake room, chat, social and backend clients
 * record what the panel asks of them. While disconnected, a friend check connects first and waits
 * for the lobby through the static onConnectedLobby notice. UpdateGame repeats the check on a
 * countdown, which the tests drive either by hand or frame by frame.
 */
using Brivan.Engine.Audio;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;
using Brivan.Platform.Rooms;
using Brivan.TestKit;
using Zelk;
using MenuRate = Brivan.Game.Menus.MenuRate;

namespace Brivan.Game.Tests.Menus;

public class MenuFriendOnlineTests
{
    /// <summary>
    /// The optional configure action changes the device before it starts, for example to take the
    /// network away. The final step gives the new screens one frame before a test touches them.
    /// </summary>
    private static GameDevice StartPanel(bool loggedIn = false, Action<global::Brivan.TestKit.DeviceSetupOptions>? configure = null)
    {
        var device = GameDevice.StartLoaded(
            () =>
            {
                Screens.Sound();
                Screens.Chat();
                Screens.ChangeNameGem();
                Screens.FriendOnline();
            },
            configure,
            loggedIn);
        device.Host.Step();
        return device;
    }

    [Fact]
    public void SetFriendRoomPublishesTheFourPropertiesThenMovesTheChat()
    {
        using var device = StartPanel();
        // The chat must be connected before the room changes, or there would be no connection on
        // which to subscribe to the new channel.
        GameData.saveData.chatId = "chat-1";
        ChatSystem.Instance.ConnectChatServer();
        device.Chat.Latest.AcceptConnection();

        MenuFriendOnline.Instance.SetFriendRoom("eu", "r1", "3", "online_single");
        device.Host.Step();

        var request = device.Native.Requests.Single();
        Assert.Equal("PATCH users/user-0001/applications//properties", request.Method + " " + request.Url);
        // The request body is parsed and not compared as text, but the four keys must still come
        // in this order.
        var properties = (JsonMap)((JsonMap)JsonTree.Parse(request.Body)!)["properties"]!;
        Assert.Equal(["server", "room", "team", "gamemode"], properties.Keys);
        Assert.Equal(["eu", "r1", "3", "online_single"], properties.Values);
        // The channel name is the region, the word Room, the room and the team run together: eu,
        // Room, r1 and 3 give euRoomr13. Friends must build the same name to share a channel.
        Assert.Equal(["euRoomr13"], device.Chat.Latest.SubscribedChannels);
        Assert.Equal("euRoomr13", ChatSystem.Instance.roomName);
    }

    [Fact]
    public void ClearingTheRoomPutsTheChatOnTheBareRoomChannel()
    {
        using var device = StartPanel();

        MenuFriendOnline.Instance.SetFriendRoom("", "", "", "");

        // With all four parts empty only the fixed word Room is left as the channel name.
        Assert.Equal("Room", ChatSystem.Instance.roomName);
    }

    [Theory]
    [InlineData("eu", "eu", "EUROPE", "on", "off")]
    [InlineData("in", "in", "INDIA", "off", "on")]
    [InlineData("none", "eu", "NONE", "off", "off")]
    [InlineData("", "eu", "NONE", "off", "off")]
    [InlineData(null, "eu", "NONE", "off", "off")]
    public void ShowRegionNamesTheChosenRegion(string? code, string server, string name, string euMark, string inMark)
    {
        using var device = StartPanel();
        // Starts from a region that no row expects, so the server value checked below must have
        // been written by ShowRegion. A missing or unknown choice falls back to the eu server but
        // is still shown as NONE, with neither mark on.
        GameData.server = "kr";
        var panel = MenuFriendOnline.Instance;

        panel.ShowRegion(code);

        Assert.Equal((server, name), (GameData.server, panel.ServerRegion));
        Assert.Equal((name, name), (panel.ServerRegion1!.Text, panel.ServerRegion2!.Text));
        Assert.Equal((euMark, inMark), ((string)panel.imageEu!.Sprite!, (string)panel.imageIn!.Sprite!));
    }

    [Fact]
    public void SetUpBindsButtonsByNameAndTheNameButtonToTheRename()
    {
        using var device = StartPanel();
        var panel = MenuFriendOnline.Instance;
        panel.StartGame();
        // The rating screen serves only as something to lie under the panel, so that the panel is
        // not the bottom state.
        StateMachine.Instance.PushState(Screens.Screen<MenuRate>("Menu"), true);
        StateMachine.Instance.PushState(panel, true);

        Assert.Equal("PLAY", panel.textPlay!.Text);
        Assert.Equal("EUROPE", panel.textButEu!.Text);
        Assert.True(panel.buttonTabs[0].menu!.ActiveSelf);
        Assert.False(panel.buttonTabs[1].menu!.ActiveSelf);

        UiQuery.Tap("ButTabServer");
        Assert.Equal((false, true), (panel.buttonTabs[0].menu!.ActiveSelf, panel.buttonTabs[1].menu!.ActiveSelf));
        // The open tab's own button is hidden and the other one shown, so only the tab that is
        // closed can be tapped.
        Assert.Equal((true, false), (panel.buttonTabs[0].button!.ActiveSelf, panel.buttonTabs[1].button!.ActiveSelf));

        UiQuery.Tap("ButName");
        Assert.Same(MenuChangeNameGem.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void EveryPressClicksAndUnknownNamesDoNothingMore()
    {
        using var device = StartPanel();
        var panel = MenuFriendOnline.Instance;
        StateMachine.Instance.PushState(Screens.Screen<MenuRate>("Menu"), true);
        StateMachine.Instance.PushState(panel, true);
        AudioRecorder.Clear();

        // None of these three calls may change the screen, whether the name is known, unknown or
        // null, but each still plays the click. With the close button that makes four.
        panel.ClickButton("ButServer");
        panel.ClickButton("ButNobody");
        panel.ClickButton(null);
        Assert.Same(panel, StateMachine.Instance.CurrentState);

        panel.ClickButton("ButClose");
        Assert.Equal(1, StateMachine.Instance.Count);
        Assert.Equal(4, AudioRecorder.Entries.Count(e => e.ClipName == "click"));
    }

    [Fact]
    public void EnteringShowsTheRecordAndAsksForTheLobby()
    {
        using var device = StartPanel();
        GameData.saveData.coin = 12;
        GameData.saveData.name = "Ann";
        var panel = MenuFriendOnline.Instance;

        StateMachine.Instance.PushState(panel, true);

        Assert.Equal(("12", "Ann"), (panel.textCoin!.Text, panel.textNameMainCharacter!.Text));
        Assert.True(panel.butLoginFacebook!.ActiveSelf);
        Assert.Equal("NONE", panel.ServerRegion);
        // Entering connects once, with the game version and the player's name from the record.
        // Joining the lobby automatically has to be on, because the friend check goes on only when
        // the lobby answers.
        Assert.Equal(new RoomConnectRequest("31", "Ann", false), device.Room.Connects.Single());
        Assert.True(device.Room.AutoJoinLobby);
    }

    [Fact]
    public void LeavingStoresTheNameLabel()
    {
        using var device = StartPanel();
        var panel = MenuFriendOnline.Instance;
        StateMachine.Instance.PushState(Screens.Screen<MenuRate>("Menu"), true);
        StateMachine.Instance.PushState(panel, true);
        // The label is changed directly, without the rename screen, to show that leaving takes the
        // name from the label. It must reach both the record in memory and the stored text.
        panel.textNameMainCharacter!.Text = "Cleo";

        StateMachine.Instance.PopState();

        Assert.Equal("Cleo", GameData.saveData.name);
        Assert.Contains("\"name\":\"Cleo\"", device.Device.Store.GetString("saveData"), StringComparison.Ordinal);
    }

    [Fact]
    public void ACheckWhileDisconnectedWaitsOnceForTheLobby()
    {
        using var device = StartPanel();
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, "fb-9");
        var panel = MenuFriendOnline.Instance;

        // Two checks while disconnected ask for two connections but must subscribe to the notice
        // once. A second subscription would run the waiting check twice when the lobby answers.
        panel.CheckFriendStatus();
        panel.CheckFriendStatus();

        Assert.Equal(2, device.Room.Connects.Count);
        Assert.Equal("fb-9", device.Room.Connects[0].UserId);
        Assert.Single(MenuFriendLobby.onConnectedLobby!.GetInvocationList());

        // The lobby's room list runs the check again; connected now, it does not reconnect.
        device.Room.CompleteConnection("eu");
        panel.friendLobby!.OnReceivedRoomListUpdate([]);
        Assert.Equal(2, device.Room.Connects.Count);
        // The waiting check takes itself off the notice when it runs; the delegate is null once no
        // subscriber is left. Otherwise each later room list would start it again.
        Assert.Null(MenuFriendLobby.onConnectedLobby);
    }

    [Fact]
    public void ADestroyedPanelLeavesTheLobbyNotice()
    {
        using var device = StartPanel();
        MenuFriendOnline.Instance.CheckFriendStatus();

        // The notice is static and outlives the panel, so a destroyed panel must unsubscribe or
        // the next lobby answer would call into it.
        global::Brivan.Engine.Scene.Destroy(MenuFriendOnline.Instance.Object);
        device.Host.Step();

        Assert.Null(MenuFriendLobby.onConnectedLobby);
    }

    [Fact]
    public void JoiningTheLobbyShowsItsRegion()
    {
        using var device = StartPanel();
        device.Room.ConnectUsingSettings("31");
        // The region comes from the connection itself, so joining the lobby must update both the
        // stored code and the name on the panel.
        device.Room.CompleteConnection("in");

        MenuFriendOnline.Instance.friendLobby!.OnJoinedLobby();

        Assert.Equal(("in", "INDIA"), (GameData.server, MenuFriendOnline.Instance.ServerRegion));
    }

    [Fact]
    public void TheTickChecksAtOnceThenEveryFiveSecondsWhileDisconnected()
    {
        using var device = StartPanel(loggedIn: true);
        var panel = MenuFriendOnline.Instance;
        // Until the friends have been loaded a tick checks nobody, so no connection may be made
        // yet.
        panel.UpdateGame();
        Assert.Empty(device.Room.Connects);

        panel.successLoadLeaderboard = true;
        var checks = new List<double>();
        // 330 frames at 30 a second make 11 seconds, room for checks at about 0, 5 and 10 seconds.
        // While disconnected each check asks for a connection, so a rise in that count marks the
        // moment of a check.
        for (var frame = 0; frame < 330; frame++)
        {
            var before = device.Room.Connects.Count;
            panel.UpdateGame();
            if (device.Room.Connects.Count > before)
            {
                checks.Add(global::Brivan.Engine.GameTime.Time);
            }

            device.Host.Step(1.0 / 30);
        }

        Assert.Equal(3, checks.Count);
        Assert.InRange(checks[1] - checks[0], 4.9, 5.1);
        Assert.InRange(checks[2] - checks[1], 4.9, 5.1);
    }

    [Fact]
    public void BeforeTheFriendsArriveTheTickOnlyAsksForThemOnce()
    {
        using var device = StartPanel(loggedIn: true);
        var panel = MenuFriendOnline.Instance;

        // The social answer comes a frame later: every tick until then is one frame's.
        for (var tick = 0; tick < 10; tick++)
        {
            panel.UpdateGame();
        }

        // This flag is raised by the first tick and holds the other nine back. Without it, each
        // tick before the answer would send another request for the friends.
        Assert.True(panel.requestingFacebookFriends);
        Assert.Single(device.Social.GraphRequests, r => r.Path == "/me/friends");
        Assert.Empty(device.Room.Connects);
    }

    [Fact]
    public void TheTickWaitsFifteenSecondsWhileConnected()
    {
        using var device = StartPanel(loggedIn: true);
        var panel = MenuFriendOnline.Instance;
        panel.successLoadLeaderboard = true;
        device.Room.ConnectUsingSettings("31");
        device.Room.CompleteConnection("eu");

        panel.UpdateGame();

        // One tick runs the check and refills the countdown: 15 seconds when connected, against
        // the 5 seconds between attempts while disconnected.
        Assert.Equal(15f, panel.timeCheckOnline);
    }

    [Theory]
    [InlineData(false, Reachability.ViaLocalAreaNetwork)]
    [InlineData(true, Reachability.NotReachable)]
    public void TheTickNeedsALoginAndTheNetwork(bool loggedIn, Reachability reachability)
    {
        // Each row removes one condition and keeps the other, so either one alone must stop the
        // tick. The countdown stays at 0, which means the check is due as soon as both hold.
        using var device = StartPanel(loggedIn, o => o.Reachability = reachability);
        var panel = MenuFriendOnline.Instance;
        panel.successLoadLeaderboard = true;

        panel.UpdateGame();

        Assert.Equal(0f, panel.timeCheckOnline);
        Assert.Empty(device.Room.Connects);
    }

    [Fact]
    public void QuitRoomDisconnectsTheRoomClient()
    {
        using var device = StartPanel();
        // The manager is placed on a bare object with no match running, and leaving must still
        // disconnect the client exactly once.
        var manager = new global::Brivan.Engine.SceneObject("MatchRoomSyncManager").Add<MatchRoomSyncManager>();

        manager.QuitRoom();

        Assert.Equal(1, device.Room.Disconnects);
    }
}
