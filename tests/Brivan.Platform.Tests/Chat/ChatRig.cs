using Brivan.Net.Chat;
using Brivan.Net.Transport.InProcess;
using Brivan.Platform.Chat;
using Brivan.TestKit.Chat;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Platform.Tests.Chat;

/// <summary>
/// A chat server and its networked clients on one transport ("in-process" or "udp" on 127.0.0.1), ticked
/// together round by round with a clock the test moves.
/// </summary>
internal sealed class ChatRig : IDisposable
{
    public const string AppId = "chat-test";
    private readonly InProcessNetwork? _network;
    private readonly List<NetworkChatClient> _clients = new();

    public ChatRig(string transport = "in-process", ChatServerSettings? settings = null)
    {
        Transport = transport;
        var serverTransport = TestNetworks.Server(transport == "udp", "chat", out _network);
        Log = new List<string>();
        Server = new ChatServer(serverTransport, LocalRestService.Shared.Tokens, (settings ?? new ChatServerSettings()) with { AppId = AppId, Region = "EU" }, new LineLogger(Log.Add));
        Server.Start();
    }

    public string Transport { get; }

    public ChatServer Server { get; }

    public InProcessNetwork Network => _network ?? throw new InvalidOperationException("Only the in-process rig has a network.");

    public List<string> Log { get; }

    public TimeSpan Now { get; private set; }

    public void Advance(double seconds) => Now += TimeSpan.FromSeconds(seconds);

    /// <summary>A client of <paramref name="user"/>, connected and welcomed, through <paramref name="address"/> when given.</summary>
    public (NetworkChatClient Client, ChatTape Tape) Connect(string user, string? address = null)
    {
        var (client, tape) = Client(user, address: address);
        PumpUntil(() => client.CanChat, $"{user} connected");
        tape.Clear();
        return (client, tape);
    }

    /// <summary>Connected clients of <paramref name="users"/>, all subscribed to <paramref name="channel"/>, tapes cleared.</summary>
    public (NetworkChatClient Client, ChatTape Tape)[] InChannel(string channel, params string[] users)
    {
        var clients = users.Select(user => Connect(user)).ToArray();
        foreach (var (client, _) in clients)
        {
            client.Subscribe([channel], 40);
        }

        Settle();
        foreach (var (_, tape) in clients)
        {
            tape.Clear();
        }

        return clients;
    }

    /// <summary>
    /// A client of <paramref name="user"/> (a player the shared local service gave that chat id) that has started
    /// connecting in <paramref name="region"/>, to the server or to <paramref name="address"/> in front of it.
    /// </summary>
    public (NetworkChatClient Client, ChatTape Tape) Client(string user, string region = "US", string appId = AppId, string? address = null)
    {
        var tape = new ChatTape();
        var client = (NetworkChatClient)new NetworkChatService(address ?? Server.Address).CreateClient(tape, ChatProtocol.Udp);
        tape.Client = client;
        _clients.Add(client);
        client.ChatRegion = region;
        client.AuthToken = LocalRestService.Shared.NewPlayer(chatId: user).Token;
        Assert.True(client.Connect(appId, "31", user));
        return (client, tape);
    }

    public void PumpUntil(Func<bool> seen, string what) =>
        WallBound.PumpUntil(Round, seen, () => Server.WaitForTraffic(TimeSpan.FromMilliseconds(2)), $"{Transport}: not seen within the bound: {what}");

    /// <summary>A few rounds, so that whatever is on its way (and whatever should not be) arrives.</summary>
    public void Settle(int rounds = 6)
    {
        for (var i = 0; i < rounds; i++)
        {
            Round();
            if (Transport == "udp")
            {
                Server.WaitForTraffic(TimeSpan.FromMilliseconds(15));
            }
        }
    }

    public void Dispose()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        Server.Dispose();
        _network?.Dispose();
    }

    private void Round()
    {
        Server.Tick(Now);
        foreach (var client in _clients)
        {
            client.Service();
        }
    }
}
