namespace Brivan.Net.Chat.Wire;

/// <summary>A request the server refused, told to its sender alone.</summary>
public sealed record ChatError(string Text) : IChatWire
{
    public ChatOp Op => ChatOp.Error;
}
