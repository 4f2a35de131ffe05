using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Net.Chat;
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;
using Brivan.Platform;
using Brivan.Platform.Chat;
using Brivan.TestKit;
using Brivan.TestKit.Chat;
using Brivan.TestKit.Service;
using Brivan.Platform.MakerSdk;

namespace Brivan.Game.Tests.Online;

/// <summary>
/// The authored chat panel on one device, talking to a chat server on an in-process network that the rig ticks
/// before each frame, with peers (plain networked clients) on the same server.
/// </summary>
internal sealed class ChatPanelRig : IDisposable
{
    /// <summary>Where the panel fetches its announcement from.</summary>
    public const string RemoteFolder = "http://127.0.0.1:9/remote/";

    private readonly List<(NetworkChatClient Client, ChatTape Tape)> _peers = new();

    private ChatPanelRig(GameDevice game, InProcessNetwork network, ChatServer server)
    {
        Game = game;
        Network = network;
        Server = server;
    }

    public GameDevice Game { get; }

    public InProcessNetwork Network { get; }

    public ChatServer Server { get; }

    public static ChatSystem Chat => ChatSystem.Instance;

    public static string[] DrawnLines => Chat.channelContent!.Children.Select(l => l.Get<ChatLine>()!.content!.Text).ToArray();

    /// <summary>A device with the panel started (not yet connected), the player "Ann" with chat id "chat-ann".</summary>
    public static ChatPanelRig Start(
        Action<GameDevice>? beforeStart = null,
        ChatServerSettings? settings = null,
        Action<DeviceSetupOptions>? configure = null)
    {
        var game = GameDevice.StartLoaded(
            () =>
            {
                GameContent.Register();
                ScreenContent.Register();
                Templates.Instantiate("BrivanChat");
                Templates.Instantiate("BrivanMenuWarning");
            },
            configure);
        RemoteSettings.Current = new RemoteSettings(RemoteFolder, "test-pass01");
        var (network, server) = StartChatServer(settings);
        ServiceClients.Install(game.Social, game.Native, new NetworkChatService(network.Name), game.Room);
        GameData.saveData.name = "Ann";
        GameData.saveData.chatId = "chat-ann";
        var rig = new ChatPanelRig(game, network, server);
        rig.Holds("chat-ann");
        beforeStart?.Invoke(game);
        rig.Frames(1);
        return rig;
    }

    /// <summary>A started chat server for the game's chat app id on a fresh in-process network.</summary>
    public static (InProcessNetwork Network, ChatServer Server) StartChatServer(ChatServerSettings? settings = null)
    {
        var network = InProcessNetwork.Create("panel-" + Guid.NewGuid().ToString("N"));
        var server = new ChatServer(
            NetAddress.CreateServer(network.Name),
            LocalRestService.Shared.Tokens,
            (settings ?? new ChatServerSettings()) with { AppId = RoomServiceSettings.AppIdChat });
        server.Start();
        return (network, server);
    }

    /// <summary>
    /// Gives the device's maker SDK the token of a player of the shared local service whose chat id is
    /// <paramref name="chatId"/>, and the same chat id among its stored properties, as the service would answer;
    /// without <paramref name="stored"/> none is stored, so the game asks for one when it registers its name.
    /// </summary>
    public void Holds(string chatId, bool stored = true) => Hold(Game.Native, chatId, stored);

    /// <summary>The same for a maker SDK stand-in of the user "user-0001".</summary>
    public static void Hold(InProcessNativeMakerSdk native, string chatId, bool stored = true)
    {
        var token = LocalRestService.Shared.NewPlayer(chatId: chatId).Token;
        native.AccessToken = token;
        native.IssuedToken = token;
        native.SetProperty(native.UserId, Zelk.ZelkSdk.AppId, "chatId", stored ? chatId : null);
    }

    /// <summary>Starts and connects the panel, letting the subscription and its drawing happen.</summary>
    public static ChatPanelRig Connected(Action<GameDevice>? beforeStart = null, ChatServerSettings? settings = null)
    {
        var rig = Start(beforeStart, settings);
        Chat.ConnectChatServer();
        rig.Frames(6);
        Assert.True(Chat.chatClient!.CanChat);
        return rig;
    }

    /// <summary>Opens the full panel, where the inputs and the drawn lines are, as a tap on its bar does.</summary>
    public static void OpenPanel() => Chat.SwitchToFullMode(true);

    /// <summary>A plain chat client of <paramref name="user"/>, connected and subscribed to <paramref name="channels"/>.</summary>
    public (NetworkChatClient Client, ChatTape Tape) Peer(string user, params string[] channels)
    {
        var tape = new ChatTape();
        var client = (NetworkChatClient)new NetworkChatService(Network.Name).CreateClient(tape, ChatProtocol.Udp);
        tape.Client = client;
        _peers.Add((client, tape));
        client.AuthToken = LocalRestService.Shared.NewPlayer(chatId: user).Token;
        client.Connect(RoomServiceSettings.AppIdChat, "31", user);
        Frames(3);
        if (channels.Length > 0)
        {
            client.Subscribe(channels, 40);
            Frames(3);
        }

        tape.Clear();
        return (client, tape);
    }

    /// <summary>Frames of the device, each after a server tick and followed by the peers' service.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Server.Tick(TimeSpan.FromSeconds(GameTime.UnscaledTime));
            Game.Host.Step();
            foreach (var (client, _) in _peers)
            {
                client.Service();
            }
        }
    }

    /// <summary>Frames until that much unscaled time has passed.</summary>
    public void Seconds(double seconds)
    {
        var end = GameTime.UnscaledTime + seconds;
        while (GameTime.UnscaledTime < end)
        {
            Frames(1);
        }
    }

    public void Dispose()
    {
        foreach (var (client, _) in _peers)
        {
            client.Dispose();
        }

        Game.Dispose();
        Server.Dispose();
        Network.Dispose();
    }
}
