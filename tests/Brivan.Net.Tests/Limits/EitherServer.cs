using Brivan.Net.Chat;
using Brivan.Net.Rooms;
using Brivan.Net.Tests.Chat;
using Brivan.Net.Tests.Chat.Attacks;
using Brivan.Net.Tests.Rooms;
using Brivan.Net.Tests.Rooms.Attacks;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Limits;

/// <summary>
/// The room server or the chat server ("room server", "chat server") on its in-process rig, with its bystanders
/// beside, for the caps both keep alike: peers connect from an address and say hello as a player of the shared
/// local service.
/// </summary>
internal sealed class EitherServer : IDisposable
{
    private readonly RoomRig? _rooms;
    private readonly ChatServerRig? _chat;
    private readonly Bystanders? _roomBystanders;
    private readonly ChatBystanders? _chatBystanders;

    public EitherServer(string server, int maxWaitingForHello = 1024, int maxConnections = 4096)
    {
        if (server == "room server")
        {
            _rooms = new RoomRig(new RoomServerSettings { MaxWaitingForHello = maxWaitingForHello, MaxConnections = maxConnections });
            _roomBystanders = new Bystanders(_rooms);
            MaxConnectionsPerPlayer = _rooms.Server.Settings.MaxConnectionsPerPlayer;
        }
        else
        {
            _chat = new ChatServerRig(new ChatServerSettings { MaxWaitingForHello = maxWaitingForHello, MaxConnections = maxConnections });
            _chatBystanders = new ChatBystanders(_chat);
            MaxConnectionsPerPlayer = _chat.Server.Settings.MaxConnectionsPerPlayer;
        }
    }

    public int MaxConnectionsPerPlayer { get; }

    /// <summary>A new player of the shared service, with a chat id of its own.</summary>
    public static ServicePlayer NewPlayer() => LocalRestService.Shared.NewPlayer(chatId: "chat-either-" + Guid.NewGuid().ToString("N")[..12]);

    /// <summary>A peer connected from <paramref name="from"/>, not greeted.</summary>
    public IWirePeer Connected(string name, string from) => _rooms?.Connected(name, from) ?? (IWirePeer)_chat!.Connected(name, from);

    /// <summary>The connected peer says hello as <paramref name="player"/>; pumped until it is welcomed or closed.</summary>
    public void Hello(IWirePeer peer, ServicePlayer player)
    {
        if (peer is FakePeer room)
        {
            room.Hello(RoomRig.Version, player.Token);
        }
        else
        {
            ((FakeChatPeer)peer).Hello(player.ChatId, player.Token);
        }

        PumpUntil(() => IsWelcomed(peer) || peer.ClosedReason is not null, peer.Name + " answered");
    }

    /// <summary>A peer connected from <paramref name="from"/> that said hello as <paramref name="player"/>.</summary>
    public IWirePeer Greeted(string name, string from, ServicePlayer player)
    {
        var peer = Connected(name, from);
        Hello(peer, player);
        return peer;
    }

    public static bool IsWelcomed(IWirePeer peer) =>
        peer is FakePeer room ? room.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome) : ((FakeChatPeer)peer).IsWelcomed;

    public void Pump()
    {
        _rooms?.Pump();
        _chat?.Pump();
    }

    public void PumpUntil(Func<bool> seen, string what)
    {
        _rooms?.PumpUntil(seen, what);
        _chat?.PumpUntil(seen, what);
    }

    public void StillServed()
    {
        if (_rooms is not null)
        {
            _roomBystanders!.StillServed(_rooms);
        }
        else
        {
            _chatBystanders!.StillServed(_chat!);
        }
    }

    public void Dispose()
    {
        _rooms?.Dispose();
        _chat?.Dispose();
    }
}
