namespace Brivan.Net.Chat.Wire;

/// <summary>A message for every subscriber of a channel.</summary>
public sealed record ChatPublish(string Channel, string Text) : IChatWire
{
    public ChatOp Op => ChatOp.Publish;
}
