namespace Brivan.Net.Chat.Wire;

/// <summary>Subscribes channels, asking for up to <paramref name="History"/> of each one's last messages.</summary>
public sealed record ChatSubscribe(IReadOnlyList<string> Channels, int History) : IChatWire
{
    public ChatOp Op => ChatOp.Subscribe;
}
