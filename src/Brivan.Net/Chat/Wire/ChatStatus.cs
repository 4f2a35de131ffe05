namespace Brivan.Net.Chat.Wire;

/// <summary>A followed user's presence, with its message when <paramref name="GotMessage"/>.</summary>
public sealed record ChatStatus(string User, int Status, bool GotMessage, string Message) : IChatWire
{
    public ChatOp Op => ChatOp.Status;
}
