namespace Brivan.Net.Chat.Wire;

/// <summary>Messages of one channel, senders (server-stamped user ids) and texts in matching order.</summary>
public sealed record ChatMessages(string Channel, IReadOnlyList<string> Senders, IReadOnlyList<string> Texts) : IChatWire
{
    public ChatOp Op => ChatOp.Messages;
}
