namespace Brivan.Net.Chat.Wire;

/// <summary>The answer to a subscribe: one result per channel asked for, in the order asked.</summary>
public sealed record ChatSubscribed(IReadOnlyList<string> Channels, IReadOnlyList<bool> Results) : IChatWire
{
    public ChatOp Op => ChatOp.Subscribed;
}
