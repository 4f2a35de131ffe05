using System.Diagnostics;
using System.Net.Sockets;
using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// The tick's reads: a poll takes what waits at the socket, batch after batch, until the socket is empty or the
/// poll's time budget is spent, and connect requests that present no key are dropped before anything is made of them.
/// </summary>
public sealed partial class UdpServerTransport
{
    /// <summary>Datagrams one library read takes at most; a poll reads batch after batch within its budget.</summary>
    internal const int ReceivePerBatch = 1024;

    /// <summary>
    /// Batches one poll reads at most, however fast they go: what the transport holds for one tick has a bound
    /// besides the clock.
    /// </summary>
    internal const int BatchesPerPoll = 16;

    /// <summary>Datagrams one poll reads at most.</summary>
    internal const int ReceivePerPoll = ReceivePerBatch * BatchesPerPoll;

    // Long enough to empty a burst (a flood of junk reads at a few hundred thousand a second), short enough that the
    // tick's sends and link timers still run a hundred times a second while it lasts.
    private static readonly TimeSpan _readBudget = TimeSpan.FromMilliseconds(5);

    private readonly KeylessRequestFilter _keyless = new();

    /// <summary>Keyless connect requests dropped as they were read, before the library made anything of them.</summary>
    internal long KeylessDropped => _keyless.Dropped;

    /// <summary>How long one poll may keep reading; tests that must see a whole burst taken raise it.</summary>
    internal TimeSpan ReadBudget { get; set; } = _readBudget;

    // Reads until nothing waits, the budget is spent or the batches are; a socket still holding datagrams at the
    // end marks the tick behind, so the system's drop count is looked at sooner.
    private void ReadWithinBudget(ManualManager manager)
    {
        var started = Stopwatch.GetTimestamp();
        var waiting = false;
        for (var batch = 0; batch < BatchesPerPoll; batch++)
        {
            Guard(_receive, "read");
            waiting = Waiting(manager.Socket);
            if (!waiting || Stopwatch.GetElapsedTime(started) >= ReadBudget)
            {
                break;
            }
        }

        _behind |= waiting;
    }

    private static bool Waiting(Socket socket)
    {
        try
        {
            return socket.Available > 0;
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    // A connect request that carries no key is no client of ours: the filter drops it as it is read; one it let by
    // (a key that does not read as one) is refused here, without a peer and without an answer. Another
    // application's key goes on to the library's own refusal, which its client tells as such.
    private bool RefusedAsJunk(ConnectionRequest request)
    {
        if (_key.Length == 0 || !string.IsNullOrEmpty(PresentedKey(request)))
        {
            return false;
        }

        request.RejectForce();
        return true;
    }

    private static string? PresentedKey(ConnectionRequest request)
    {
        try
        {
            return request.Data.PeekString();
        }
        catch (Exception exception) when (exception is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
        {
            return null;
        }
    }
}
