namespace Brivan.Net.Chat.Wire;

/// <summary>The server took the hello: the client may chat.</summary>
public sealed record ChatWelcome : IChatWire
{
    public ChatOp Op => ChatOp.Welcome;
}
