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

    // A poll behind reads at most this long, however long the rest of its tick took: the links' timers still run
    // ten times a second.
    private static readonly TimeSpan _mostBehind = TimeSpan.FromMilliseconds(100);

    // Junk that stops for this long takes the filter out of the library's way again.
    private static readonly TimeSpan _filterQuiet = TimeSpan.FromSeconds(60);

    private readonly KeylessRequestFilter _keyless = new();
    private long _keylessSeen;
    private long _keylessSeenAt;
    private long _lastPollEnded;
    private bool _leftWaiting;

    /// <summary>Keyless connect requests dropped as they were read, before the library made anything of them.</summary>
    internal long KeylessDropped => _keyless.Dropped;

    /// <summary>Whether keyless requests are dropped as they are read (from the first one that came until junk stops).</summary>
    internal bool FiltersKeyless => _manager?.Layer is not null;

    /// <summary>How long one poll may keep reading; tests that must see a whole burst taken raise it.</summary>
    internal TimeSpan ReadBudget { get; set; } = _readBudget;

    /// <summary>The clock a poll's budget is read from (<see cref="Stopwatch"/>'s timestamps); tests move their own.</summary>
    internal Func<long> Timestamps { get; set; } = Stopwatch.GetTimestamp;

    /// <summary>
    /// How long a poll that began at <paramref name="started"/> may read. After a poll that left datagrams waiting it
    /// may read as long as the rest of that tick took (the server's handling, its sends and the links' update, whose
    /// walk over every connection costs about the same however few datagrams it serves), up to
    /// <see cref="_mostBehind"/>: a tick behind its traffic spends half its time reading, so each datagram pays a
    /// small share of that walk, where a few milliseconds of reads against a long walk would leave the tick further
    /// behind with every pass.
    /// </summary>
    private TimeSpan BudgetAt(long started)
    {
        if (!_leftWaiting)
        {
            return ReadBudget;
        }

        var rest = Stopwatch.GetElapsedTime(_lastPollEnded, started);
        return TimeSpan.FromTicks(Math.Max(ReadBudget.Ticks, Math.Min(rest.Ticks, _mostBehind.Ticks)));
    }

    // Reads until nothing waits, the budget is spent or the batches are; a socket still holding datagrams at the
    // end marks the tick behind, so the system's drop count is looked at sooner.
    private void ReadWithinBudget(ManualManager manager)
    {
        var started = Timestamps();
        var budget = BudgetAt(started);
        var waiting = false;
        for (var batch = 0; batch < BatchesPerPoll; batch++)
        {
            Guard(_receive, "read");
            waiting = Waiting(manager.Socket);
            if (!waiting || Stopwatch.GetElapsedTime(started, Timestamps()) >= budget)
            {
                break;
            }
        }

        _leftWaiting = waiting;
        _lastPollEnded = Timestamps();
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

    // A connect request that carries no key is no client of ours: it is refused here, without a peer and without an
    // answer, and the filter goes in, to drop the rest of such junk as it is read. It stays out while none comes: with
    // a layer the library copies every datagram it sends, the relay's largest cost under load. One the filter let by
    // (a key that does not read as one) is refused here too. Another application's key goes on to the library's own
    // refusal, which its client tells as such.
    private bool RefusedAsJunk(ConnectionRequest request)
    {
        if (_key.Length == 0 || !string.IsNullOrEmpty(PresentedKey(request)))
        {
            return false;
        }

        request.RejectForce();
        if (_manager is { Layer: null } manager)
        {
            manager.SetLayer(_keyless);
            _keylessSeen = _keyless.Dropped;
            _keylessSeenAt = Timestamps();
        }

        return true;
    }

    // Out once the filter has dropped nothing for a while, looked at as the tick ends.
    private void TakeOutQuietFilter(ManualManager manager)
    {
        if (manager.Layer is null)
        {
            return;
        }

        var now = Timestamps();
        if (_keyless.Dropped != _keylessSeen)
        {
            _keylessSeen = _keyless.Dropped;
            _keylessSeenAt = now;
        }
        else if (Stopwatch.GetElapsedTime(_keylessSeenAt, now) >= _filterQuiet)
        {
            manager.SetLayer(null);
        }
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
