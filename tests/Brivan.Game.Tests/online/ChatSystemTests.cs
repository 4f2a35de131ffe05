/*
 * Checks the chat panel by itself, with a recording chat service in place of a server. StartChat
 * loads the chat screen and steps one frame, in which the panel starts up; Connect then gives the
 * player a chat id and makes the panel create a client. The recorded client keeps its connect
 * requests, service calls and subscriptions, and a test plays the server's part by calling
 * AcceptConnection or the panel's own callbacks. The panel's instance and channel numbers are
 * static, so a device is disposed before the next test starts its own.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Chat;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Online;

public class ChatSystemTests
{
    /// <summary>
    /// The callback runs after loading but before the first frame, so values it stores are in place
    /// when the panel reads them.
    /// </summary>
    private static GameDevice StartChat(Action<GameDevice>? beforeStart = null)
    {
        var device = GameDevice.StartLoaded(() => Screens.Chat());
        beforeStart?.Invoke(device);
        device.Host.Step();
        return device;
    }

    /// <summary>
    /// The id must be set first, as the panel refuses to connect without one. The client is left
    /// waiting for AcceptConnection.
    /// </summary>
    private static void Connect()
    {
        GameData.saveData.chatId = "chat-7";
        ChatSystem.Instance.ConnectChatServer();
    }

    [Fact]
    public void TheFirstPanelStartsWithTheStoredRegionAndChannelCount()
    {
        using var device = StartChat(d =>
        {
            // Before the first frame the static count still has its initial 20; the stored 12
            // replaces it in that frame.
            Assert.Equal(20, ChatSystem.MaxChannel);
            d.Device.Store.SetString("ChatRegion", "EU");
            d.Device.Store.SetInt("MaxChannel", 12);
        });
        var chat = ChatSystem.Instance;

        Assert.True(ChatSystem.inited);
        Assert.Equal(12, ChatSystem.MaxChannel);
        Assert.Equal("EU", chat.currentRegion);
        Assert.False(chat.guiMain.ActiveSelf);
        Assert.False(chat.notificationPart!.Object.ActiveSelf);
        Assert.False(chat.chatPanel!.ActiveSelf);
        Assert.False(chat.btnRoom!.Object.ActiveSelf);
        Assert.True(chat.Object.IsPersistent);
    }

    /// <summary>
    /// With nothing stored, starting up turns the initial count of 20 into 30.
    /// </summary>
    [Fact]
    public void WithoutStoredValuesTheRegionIsUsAndThereAreThirtyChannels()
    {
        using var device = StartChat();

        Assert.Equal("US", ChatSystem.Instance.currentRegion);
        Assert.Equal(30, ChatSystem.MaxChannel);
    }

    [Fact]
    public void ALaterLoadsCopyRemovesItself()
    {
        using var device = StartChat();
        var first = ChatSystem.Instance;

        Scene.Reload();
        // The reload brings a second panel, which needs these frames to notice the first one and
        // remove itself.
        device.Host.RunFrames(2);

        // Inactive objects are searched too, so a copy that was merely hidden would fail the test.
        var panels = Scene.FindAll<ChatSystem>(includeInactive: true);
        Assert.Same(first, Assert.Single(panels));
        Assert.Same(first, ChatSystem.Instance);
    }

    [Fact]
    public void NoChatIdRefusesToConnect()
    {
        using var device = StartChat();
        GameData.saveData.chatId = "";

        ChatSystem.Instance.ConnectChatServer();

        LogAssert.Logged(LogLevel.Info, "Refused connect To Chat SERVER cause UserID not setup yet");
        // The refusal comes before a client is made, not just before it connects.
        Assert.Empty(device.Chat.Clients);
        Assert.Equal(("", "GUEST"), (ChatSystem.Instance.chatID, ChatSystem.Instance.userChatName));
    }

    /// <summary>
    /// A missing name stops the panel later than a missing id does: the client exists and the bar
    /// says it is connecting, but no request goes out.
    /// </summary>
    [Fact]
    public void NoNameMakesAClientButDoesNotConnect()
    {
        using var device = StartChat();
        GameData.saveData.chatId = "chat-7";
        GameData.saveData.name = "";

        ChatSystem.Instance.ConnectChatServer();

        var client = device.Chat.Latest;
        Assert.Equal(ChatProtocol.Udp, client.Protocol);
        Assert.Equal("US", client.ChatRegion);
        Assert.Empty(client.Connects);
        Assert.Equal("CONNECTING...", ChatSystem.Instance.notificationText!.Text);
        Assert.Equal("US", ChatSystem.Instance.btnGlobal!.Object.GetInChildren<global::Brivan.Engine.UI.TextField>(includeInactive: true)!.Text);
    }

    [Fact]
    public void AChatIdAndANameConnectWithTheVersionText()
    {
        using var device = StartChat(d => d.Device.Store.SetString("ChatRegion", "EU"));
        GameData.saveData.chatId = "chat-7";
        GameData.saveData.name = "Ann";

        ChatSystem.Instance.ConnectChatServer();

        // The request is compared as a whole: the stored region, the app id, the version text and
        // the chat id as user.
        Assert.Equal(new ChatConnectRequest("EU", RoomServiceSettings.AppIdChat, "31", "chat-7"), device.Chat.Latest.Connects.Single());
        Assert.Same(ChatSystem.Instance, device.Chat.Latest.Listener);
    }

    /// <summary>
    /// The client does its work when it is serviced, so the panel has to call it once a frame, and
    /// must disconnect it when destroyed.
    /// </summary>
    [Fact]
    public void TheClientIsServicedEveryFrameAndLetGoWithThePanel()
    {
        using var device = StartChat();
        Connect();
        var client = device.Chat.Latest;

        device.Host.RunFrames(3);
        Assert.Equal(3, client.ServiceCalls);

        Scene.Destroy(ChatSystem.Instance.Object);
        device.Host.Step();
        // The connection was never accepted, so no subscription comes before the disconnect.
        Assert.Equal(["disconnect"], client.Calls);
    }

    [Fact]
    public void QuittingDisconnects()
    {
        using var device = StartChat();
        Connect();

        device.Host.Quit();

        Assert.Equal(ChatClientState.Disconnected, device.Chat.Latest.State);
    }

    [Fact]
    public void ALostConnectionIsRetriedFourSecondsLater()
    {
        using var device = StartChat();
        // Only the retry is watched here: the panel's own connect once the SDK is authenticated is unhooked.
        var handlers = Zelk.ZelkApi.Instance.OnAuthenticated;
        handlers -= ChatSystem.Instance.OnApiInit;
        Zelk.ZelkApi.Instance.OnAuthenticated = handlers;
        Connect();
        // The clients are counted after connecting, so that the retry shows up as exactly one
        // more.
        var clients = device.Chat.Clients.Count;

        ChatSystem.Instance.OnDisconnected();
        // 3.9 s lies just short of the four-second delay, and the next 0.2 s carries the time to
        // 4.1 s, just past it.
        device.Host.RunSeconds(3.9);
        Assert.Equal(clients, device.Chat.Clients.Count);
        device.Host.RunSeconds(0.2);

        LogAssert.Logged(LogLevel.Info, "Disconnected FROM CHATSERVER");
        Assert.Equal(clients + 1, device.Chat.Clients.Count);
    }

    // The log line carries the level; the client's text follows it as given.
    [Theory]
    [InlineData(ChatDebugLevel.Warning, LogLevel.Warning)]
    [InlineData(ChatDebugLevel.Error, LogLevel.Error)]
    public void TheClientsLinesAreLoggedAtTheirLevelWithoutSayingItAgain(ChatDebugLevel level, LogLevel logged)
    {
        using var device = StartChat();

        ChatSystem.Instance.DebugReturn(level, "Chat connection ended: connection lost");

        // The whole text is compared, so a level or prefix added in front of the client's line
        // would fail.
        Assert.Equal("Chat connection ended: connection lost", LogAssert.Logged(logged, "connection lost"));
    }

    [Fact]
    public void FullModeSwapsTheBarAndThePanel()
    {
        using var device = StartChat();
        var chat = ChatSystem.Instance;

        chat.SwitchToFullMode(true);
        // Opening the panel hides the bar and also the announcement button.
        Assert.Equal((true, false, true, false), (chat.isFullMode, chat.notificationPart!.Object.ActiveSelf, chat.chatPanel!.ActiveSelf, chat.topAnnouceBtn!.Object.ActiveSelf));

        chat.SwitchToFullMode(false);
        Assert.Equal((false, true, false), (chat.isFullMode, chat.notificationPart.Object.ActiveSelf, chat.chatPanel.ActiveSelf));
    }

    [Fact]
    public void TheBackgroundTakesTheSolidOrTransparentColour()
    {
        using var device = StartChat();
        var chat = ChatSystem.Instance;

        chat.ChangeColor(true);
        Assert.Equal(chat.colorSolid, chat.imageBG!.Color);
        chat.ChangeColor(false);
        Assert.Equal(chat.colorTransparent, chat.imageBG.Color);

        // Without an image the call must end in a log line instead of an exception.
        chat.imageBG = null;
        chat.ChangeColor(true);
        LogAssert.Logged(LogLevel.Info, "didn't init yet");
    }

    [Fact]
    public void MatchModeMovesTheSubscriptionToTheRoomChannelAndBack()
    {
        using var device = StartChat();
        Connect();
        var chat = ChatSystem.Instance;
        var client = device.Chat.Latest;
        // The number and the name are set before the connection is accepted, so the panel
        // subscribes to channel 4 instead of a random one.
        chat.currentChannel = "4";
        ChatSystem.currentChannelNumber = 4;
        client.AcceptConnection();

        chat.SwitchToGameMode(true, "euRoomr13");

        Assert.Equal(["euRoomr13"], client.SubscribedChannels);
        Assert.Equal(("euRoomr13", true), (chat.roomName, chat.inGameMode));
        Assert.Equal((true, false, false), (chat.btnRoom!.Object.ActiveSelf, chat.btnGlobal!.Object.ActiveSelf, chat.inputChannel!.Object.ActiveSelf));

        chat.SwitchToGameMode(false, "");

        Assert.Equal(["4"], client.SubscribedChannels);
        Assert.Equal(("", false, "4"), (chat.roomName, chat.inGameMode, chat.currentChannel));
        Assert.Equal((false, true, true), (chat.btnRoom.Object.ActiveSelf, chat.btnGlobal.Object.ActiveSelf, chat.guiMain.ActiveSelf));
        // The order matters: a switch leaves the old channel before it takes the new one, so the
        // panel never holds both.
        Assert.Equal(["subscribe 4 40", "unsubscribe 4", "subscribe euRoomr13 40", "unsubscribe euRoomr13", "subscribe 4 40"], client.Calls);
    }

    /// <summary>
    /// An empty room name gives no channel to move to, so the mode is set but the room button stays
    /// hidden.
    /// </summary>
    [Fact]
    public void MatchModeWithoutARoomOnlyMarksTheMode()
    {
        using var device = StartChat();
        var chat = ChatSystem.Instance;

        chat.SwitchToGameMode(true, "");

        Assert.True(chat.inGameMode);
        Assert.Equal("", chat.roomName);
        Assert.False(chat.btnRoom!.Object.ActiveSelf);
    }
}
