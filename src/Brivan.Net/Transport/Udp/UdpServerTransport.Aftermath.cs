using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Brivan.Net.Transport.Udp;

/// <summary>What the server gives back after a crowd of peers has come and gone.</summary>
public sealed partial class UdpServerTransport
{
    // Past the library's hold of a gone peer (a link time-out after its last datagram), with room for a late one.
    private static readonly TimeSpan _settleMargin = TimeSpan.FromSeconds(2);
    private PeerAftermath? _aftermath;
    private int _aftermathCollections;

    /// <summary>
    /// Peers gone since the last collection after which a quiet spell is worth one: a thousand leave some 6 MB
    /// behind. Lowered only by tests.
    /// </summary>
    internal int PeersWorthCollecting { get; set; } = 1000;

    /// <summary>Collections run after a crowd of peers had gone.</summary>
    internal int AftermathCollections => Volatile.Read(ref _aftermathCollections);

    private PeerAftermath Aftermath => _aftermath ??= new PeerAftermath(
        TimeSpan.FromMilliseconds(_options.DisconnectTimeoutMs) + _settleMargin, PeersWorthCollecting, CollectAftermath);

    // Blocking and aggressive, as only that one gives the emptied memory back to the system at once (a background
    // one keeps it for the heap's own reuse, so the process stays as big). What lives then is small, but the
    // collector still walks every dead peer: 83-147 ms once, after floods of 48,000-61,000.
    private void CollectAftermath(int peers)
    {
        var before = Environment.WorkingSet;
        var started = Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Interlocked.Increment(ref _aftermathCollections);
        _log.LogInformation("{Peers} peers had come and gone: one collection took {Took:F0} ms and gave back {Freed} MiB",
            peers, Stopwatch.GetElapsedTime(started).TotalMilliseconds, Math.Max(0, before - Environment.WorkingSet) >> 20);
    }
}
