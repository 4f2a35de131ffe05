using Brivan.Net.Chat;
using Brivan.Net.Identity;
using Brivan.Net.Transport;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Chat;

/// <summary>A chat server on an in-process network and the wire peers a test scripts against it.</summary>
internal sealed class ChatServerRig : WireRig<FakeChatPeer>
{
    /// <summary>A server whose hellos are checked with <paramref name="tokens"/>, the shared local service's check unless given.</summary>
    public ChatServerRig(ChatServerSettings? settings = null, bool udp = false, ITokenCheck? tokens = null)
        : base("chat", udp)
    {
        Server = new ChatServer(ServerTransport, tokens ?? LocalRestService.Shared.Tokens, settings, new LineLogger(Lines.Add));
        Server.Start();
    }

    public ChatServer Server { get; }

    /// <summary>A peer connected, from the in-process default address or the one given.</summary>
    public FakeChatPeer Connected(string name, string? from = null)
    {
        var peer = Pumped(new FakeChatPeer(Server.Address, name, from));
        peer.Connect(Server.Settings.AppId);
        PumpUntil(() => peer.IsConnected || peer.ClosedReason is not null, name + " connected");
        return peer;
    }

    /// <summary>
    /// A peer welcomed as the chat user "chat-" + its name, a player the shared local service gave that chat id; or,
    /// with <paramref name="player"/>, as that player's chat id.
    /// </summary>
    public FakeChatPeer Welcomed(string name, string? from = null, ServicePlayer? player = null)
    {
        var peer = Connected(name, from);
        player ??= LocalRestService.Shared.NewPlayer(chatId: "chat-" + name);
        peer.Token = player.Token;
        peer.Hello(player.ChatId, peer.Token);
        PumpUntil(() => peer.IsWelcomed || peer.ClosedReason is not null, name + " welcomed");
        return peer;
    }

    protected override void Tick() => Server.Tick(Now);

    protected override bool WaitForTraffic(TimeSpan timeout) => Server.WaitForTraffic(timeout);

    protected override void DisposeServer() => Server.Dispose();
}
