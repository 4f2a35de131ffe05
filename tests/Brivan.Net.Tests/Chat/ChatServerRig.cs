using Brivan.Net.Chat;
using Brivan.Net.Transport;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Chat;

/// <summary>A chat server on an in-process network and the wire peers a test scripts against it.</summary>
internal sealed class ChatServerRig : WireRig<FakeChatPeer>
{
    public ChatServerRig(ChatServerSettings? settings = null)
        : base("chat")
    {
        Server = new ChatServer(NetAddress.CreateServer(Network.Name), LocalRestService.Shared.Tokens, settings, Lines.Add);
        Server.Start();
    }

    public ChatServer Server { get; }

    /// <summary>A peer connected, from the in-process default address or the one given.</summary>
    public FakeChatPeer Connected(string name, string? from = null)
    {
        var peer = Pumped(new FakeChatPeer(Network.Name, name, from));
        peer.Connect(Server.Settings.AppId);
        Pump();
        return peer;
    }

    /// <summary>A peer welcomed as the chat user "chat-" + its name, a player the shared local service gave that chat id.</summary>
    public FakeChatPeer Welcomed(string name, string? from = null)
    {
        var peer = Connected(name, from);
        peer.Token = LocalRestService.Shared.NewPlayer(chatId: "chat-" + name).Token;
        peer.Hello("chat-" + name, peer.Token);
        Pump();
        return peer;
    }

    protected override void Tick() => Server.Tick(Now);

    protected override void DisposeServer() => Server.Dispose();
}
