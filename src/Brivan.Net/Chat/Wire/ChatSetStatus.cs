namespace Brivan.Net.Chat.Wire;

/// <summary>The sender's presence: a status number and, when <paramref name="HasMessage"/>, a text with it.</summary>
public sealed record ChatSetStatus(int Status, bool HasMessage, string Message) : IChatWire
{
    public ChatOp Op => ChatOp.SetStatus;
}
