using System.Diagnostics;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// When the garbage of many peers gone is worth one collection: the library keeps a closed or lost peer in its table
/// until a link time-out after its last datagram, so a flood's peers live long enough to reach the oldest
/// generation, and a server left quiet after it allocates too little for the collector ever to run again, keeping
/// that memory for good. Once at least <paramref name="worthCollecting"/> peers were gone since the last collection
/// and no peer came or went for <paramref name="settle"/> (past the library's hold, so they are all garbage),
/// <see cref="Check"/> runs <paramref name="collect"/> once, with that count. Players who stay make no garbage.
/// </summary>
internal sealed class PeerAftermath(TimeSpan settle, int worthCollecting, Action<int> collect)
{
    private int _gone;
    private long _lastChange;

    public void PeerMade(long now) => _lastChange = now;

    public void PeerGone(long now)
    {
        _gone++;
        _lastChange = now;
    }

    /// <summary>Runs the collection when it is due; true when it ran.</summary>
    public bool Check(long now)
    {
        if (_gone < worthCollecting || Stopwatch.GetElapsedTime(_lastChange, now) < settle)
        {
            return false;
        }

        var gone = _gone;
        _gone = 0;
        collect(gone);
        return true;
    }
}
