using Brivan.Net.Chat.Wire;
using Brivan.Net.Transport;
using Brivan.Net.Wire;

namespace Brivan.TestKit.Net;

/// <summary>
/// A chat-wire client a test scripts step by step: hello, subscribe, publish, status, friends, or any raw frame.
/// It keeps every frame the server sent it, decoded; nothing happens until <see cref="Pump"/> polls it.
/// </summary>
public sealed class FakeChatPeer : WirePeer<IChatWire>
{
    private readonly WireReader _reader = new();
    private readonly WireWriter _writer = new();

    /// <summary>A peer of the chat server at <paramref name="address"/>; on an in-process network <paramref name="from"/> is the address it connects from.</summary>
    public FakeChatPeer(string address, string name, string? from = null)
        : base(address, name, from)
    {
    }

    public bool IsWelcomed => Received.OfType<ChatWelcome>().Any();

    /// <summary>The access token a rig gave this peer to say hello with; empty until then.</summary>
    public string Token { get; set; } = "";

    /// <summary>The texts of the refusals this peer was told, oldest first.</summary>
    public IEnumerable<string> Errors => Received.OfType<ChatError>().Select(e => e.Text);

    /// <summary>Says hello as the chat id given, with the maker's service access token given.</summary>
    public void Hello(string userId, string token, string region = "US", string version = "31") => Send(new ChatHello(userId, version, region, token));

    public void Subscribe(IReadOnlyList<string> channels, int history = 0) => Send(new ChatSubscribe(channels, history));

    public void Publish(string channel, string text) => Send(new ChatPublish(channel, text));

    public void SetStatus(int status, string? message = null) => Send(new ChatSetStatus(status, message is not null, message ?? ""));

    public void AddFriends(IReadOnlyList<string> ids) => Send(new ChatNames(ChatOp.AddFriends, ids));

    public void Send(IChatWire message) => Transport.Send(NetChannel.ReliableOrdered, ChatCodec.Encode(_writer, message));

    protected override IChatWire? Decode(ReadOnlyMemory<byte> frame) => ChatCodec.Decode(_reader, frame);
}
