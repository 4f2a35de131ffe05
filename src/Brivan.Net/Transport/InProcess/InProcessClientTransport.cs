namespace Brivan.Net.Transport.InProcess;

/// <summary>
/// The client side for in-process networks: it connects to a network by its registered name, and a name nobody
/// registered answers <see cref="NetDisconnectCause.Unreachable"/> at the next poll.
/// </summary>
public sealed class InProcessClientTransport : QueuedClientTransport
{
    /// <summary>The client's own address, as the default source of every in-process client.</summary>
    public const string DefaultSource = "in-process";

    private InProcessNetwork? _network;
    private InProcessLink? _link;

    /// <summary>The address the server sees this client connect from; a test gives peers addresses of their own.</summary>
    public string SourceAddress { get; init; } = DefaultSource;

    public override void Flush()
    {
        // Sends are in the server's queue already.
    }

    private protected override void StartConnect(string address, string applicationKey)
    {
        if (!InProcessNetwork.TryFind(address, out _network))
        {
            Queue.AddDisconnected(0, NetDisconnectCause.Unreachable, "");
            return;
        }

        _link = _network.Connect(Queue, applicationKey, SourceAddress);
    }

    private protected override void SendNow(NetChannel channel, ReadOnlySpan<byte> message)
    {
        if (_link is not null)
        {
            _network!.SendToServer(_link, channel, message);
        }
    }

    private protected override void HangUp()
    {
        if (_link is not null)
        {
            _network!.CloseFromClient(_link);
        }

        Queue.Clear();
        Queue.AddDisconnected(0, NetDisconnectCause.Closed, "");
        _link = null;
    }

    private protected override void OnEnded() => _link = null;
}
