namespace Brivan.Net.Chat.Wire;

/// <summary>One decoded chat message of either direction.</summary>
public interface IChatWire
{
    ChatOp Op { get; }
}
