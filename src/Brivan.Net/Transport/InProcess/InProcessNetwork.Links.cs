/*
 * Carries connects, messages and closes by adding events straight to the receiver's NetEventQueue,
 * where they wait for its poll. Connect gives each admitted client a link in _links under a new
 * id; the server's events carry that id, the client's carry 0. Closing from either side removes
 * the link, so later sends and closes on it have no effect. The network's _gate guards this state
 * and is taken before a queue's own lock.
 */
namespace Brivan.Net.Transport.InProcess;

/// <summary>Connecting, sending and closing across the network.</summary>
public sealed partial class InProcessNetwork
{
    /// <summary>Connects a client; the answer (Connected or a failure) waits in both queues. Null when it failed.</summary>
    internal InProcessLink? Connect(NetEventQueue client, string applicationKey, string source)
    {
        lock (_gate)
        {
            // Checked before the server and the key, so a planned failure also replaces their
            // answers; with a count of 2, two connects fail and the third is judged normally.
            if (_failingConnects > 0)
            {
                _failingConnects--;
                client.AddDisconnected(0, _failCause, _failReason, _latencyPolls);
                return null;
            }

            if (_server is null)
            {
                client.AddDisconnected(0, NetDisconnectCause.Unreachable, "", _latencyPolls);
                return null;
            }

            if (!string.Equals(applicationKey, _serverKey, StringComparison.Ordinal))
            {
                client.AddDisconnected(0, NetDisconnectCause.Rejected, "", _latencyPolls);
                return null;
            }

            var link = new InProcessLink(_nextConnection++, client, source);
            _links.Add(link.Id, link);
            _server.AddConnected(link.Id, _latencyPolls);
            client.AddConnected(0, _latencyPolls);
            return link;
        }
    }

    internal void SendToServer(InProcessLink link, NetChannel channel, ReadOnlySpan<byte> message)
    {
        lock (_gate)
        {
            if (link.Open && _server is not null && !Lost(channel))
            {
                // With 5 server polls made and a latency of 2, the message is due at poll 5 + 1 +
                // 2 = 8.
                _server.AddData(link.Id, channel, message, _latencyPolls);
            }
        }
    }

    internal void SendToClient(int connection, NetChannel channel, ReadOnlySpan<byte> message)
    {
        lock (_gate)
        {
            if (_links.TryGetValue(connection, out var link) && !Lost(channel))
            {
                link.Client.AddData(0, channel, message, _latencyPolls);
            }
        }
    }

    /// <summary>Bytes waiting in the client's queue of a connection; 0 when it has ended.</summary>
    internal long QueuedToClient(int connection)
    {
        lock (_gate)
        {
            return _links.TryGetValue(connection, out var link) ? link.Client.PendingBytes : 0;
        }
    }

    internal string SourceOf(int connection)
    {
        lock (_gate)
        {
            return _links.TryGetValue(connection, out var link) ? link.Source : "";
        }
    }

    /// <summary>The client ends its link: the server hears of it after what the client sent before.</summary>
    internal void CloseFromClient(InProcessLink link)
    {
        lock (_gate)
        {
            // Remove succeeds once per link, so a close that comes second adds no further
            // Disconnected event.
            if (_links.Remove(link.Id))
            {
                link.Open = false;
                _server?.AddDisconnected(link.Id, NetDisconnectCause.ClosedByPeer, "", _latencyPolls);
            }
        }
    }

    /// <summary>The server ends a link: the client hears the reason after what the server sent before.</summary>
    internal void CloseFromServer(int connection, string reason)
    {
        lock (_gate)
        {
            if (_links.Remove(connection, out var link))
            {
                link.Open = false;
                link.Client.AddDisconnected(0, NetDisconnectCause.ClosedByPeer, reason, _latencyPolls);
                // Drops this client's unpolled messages but keeps a waiting Connected, so the
                // server still sees that before Closed.
                _server?.DropData(connection);
                _server?.AddDisconnected(connection, NetDisconnectCause.Closed, "");
            }
        }
    }

    /// <summary>
    /// Needs _gate held, as Detach does; Detach then clears the server's queue, so only clients are
    /// told.
    /// </summary>
    private void CloseAllLinks()
    {
        foreach (var link in _links.Values)
        {
            link.Open = false;
            link.Client.AddDisconnected(0, NetDisconnectCause.ClosedByPeer, "", _latencyPolls);
        }

        _links.Clear();
    }

    /// <summary>
    /// Reliable messages stop at the first test and draw no random number, so they don't shift
    /// which sequenced ones a seed loses.
    /// </summary>
    private bool Lost(NetChannel channel) => channel == NetChannel.Sequenced && LosesStreamMessage();
}
