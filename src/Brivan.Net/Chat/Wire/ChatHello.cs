namespace Brivan.Net.Chat.Wire;

/// <summary>The client's first message: who it is, its game version text and the chat region it asks for.</summary>
public sealed record ChatHello(string UserId, string AppVersion, string Region) : IChatWire
{
    public ChatOp Op => ChatOp.Hello;
}
