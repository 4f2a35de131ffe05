using System.Diagnostics;

namespace Brivan.Net.Transport.Udp;

/// <summary>The tick's closes: each waits until what was sent before it arrived, within a bound, and drops what comes after.</summary>
public sealed partial class UdpServerTransport
{
    // Closes asked for and not played yet, in the order asked; each link is marked, so what it still sends is dropped.
    private readonly List<UdpServerClose> _closes = new();

    /// <summary>
    /// Closes a connection once what was sent to it before has arrived: the close waits, at most
    /// <see cref="UdpTransportOptions.CloseWaitMs"/>, until the client has acknowledged every reliable frame (the
    /// library drops a closed peer's queue and its send window, so a frame lost once would never be sent again), then
    /// tells the client. Nothing more of it is handed out.
    /// </summary>
    public void Disconnect(int connection, string reason)
    {
        if (_manager is null || !_peers.TryGetValue(connection, out var link) || link.IsClosing)
        {
            return;
        }

        link.IsClosing = true;
        _queue.DropData(connection);
        var deadline = Stopwatch.GetTimestamp() + (long)(_options.CloseWaitMs / 1000.0 * Stopwatch.Frequency);
        _closes.Add(new UdpServerClose(connection, UdpLinks.ReasonBytes(reason), deadline));
    }

    private void PlayCloses(ManualManager manager)
    {
        var now = Stopwatch.GetTimestamp();
        var kept = 0;
        for (var i = 0; i < _closes.Count; i++)
        {
            var close = _closes[i];
            if (!_peers.TryGetValue(close.Connection, out var link))
            {
                // Ended meanwhile (a time-out, the client's own close): its end was reported already.
                continue;
            }

            if (now < close.Deadline && !ReliableWindow.AllAcknowledged(link.Peer))
            {
                _closes[kept++] = close;
                continue;
            }

            var reason = close.Reason;
            Guard(() => manager.Manager.DisconnectPeer(link.Peer, reason), "close");
        }

        _closes.RemoveRange(kept, _closes.Count - kept);
    }
}
