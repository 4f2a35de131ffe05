namespace Brivan.Net.Transport.InProcess;

/// <summary>The switches a test turns to make the network misbehave.</summary>
public sealed partial class InProcessNetwork
{
    private int _latencyPolls;
    private double _streamLoss;
    private Random? _lossRandom;
    private int _failingConnects;
    private NetDisconnectCause _failCause;
    private string _failReason = "";

    /// <summary>How many of its receiver's polls a message (or connect answer) waits before delivery; 0 by default.</summary>
    public int LatencyPolls
    {
        get
        {
            lock (_gate)
            {
                return _latencyPolls;
            }
        }

        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            lock (_gate)
            {
                _latencyPolls = value;
            }
        }
    }

    /// <summary>
    /// Loses that share (0 to 1) of sequenced messages, drawn from a random source seeded with
    /// <paramref name="seed"/>, so a seed loses the same messages each run. Reliable messages are never lost.
    /// </summary>
    public void SetStreamLoss(double chance, int seed)
    {
        if (double.IsNaN(chance) || chance is < 0 or > 1)
        {
            throw new ArgumentOutOfRangeException(nameof(chance), chance, "A loss chance lies between 0 and 1.");
        }

        lock (_gate)
        {
            _streamLoss = chance;
            _lossRandom = new Random(seed);
        }
    }

    /// <summary>
    /// Makes the next <paramref name="count"/> connects fail with <paramref name="cause"/> (and the reason text a
    /// refusing server would give), whatever the server would have said.
    /// </summary>
    public void FailNextConnects(int count, NetDisconnectCause cause, string reason = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(reason);
        if (cause is NetDisconnectCause.None or NetDisconnectCause.Closed)
        {
            throw new ArgumentException($"A failed connect needs a failure cause, not {cause}.", nameof(cause));
        }

        lock (_gate)
        {
            _failingConnects = count;
            _failCause = cause;
            _failReason = reason;
        }
    }

    /// <summary>
    /// Breaks one connection as a lost link would: what was in flight either way is lost and both sides get
    /// <see cref="NetDisconnectCause.Lost"/>. False when no such connection is up.
    /// </summary>
    public bool DropConnection(int connection)
    {
        lock (_gate)
        {
            if (!_links.Remove(connection, out var link))
            {
                return false;
            }

            link.Open = false;
            link.Client.Clear();
            link.Client.AddDisconnected(0, NetDisconnectCause.Lost, "", _latencyPolls);
            _server?.DropData(connection);
            _server?.AddDisconnected(connection, NetDisconnectCause.Lost, "", _latencyPolls);
            return true;
        }
    }

    /// <summary>
    /// Stops the listening server as its process ending would: every client gets
    /// <see cref="NetDisconnectCause.ClosedByPeer"/>, the server hears nothing more, later connects find nobody.
    /// </summary>
    public void StopServer()
    {
        lock (_gate)
        {
            if (_server is not null)
            {
                Detach(_server);
            }
        }
    }

    private bool LosesStreamMessage() => _streamLoss > 0 && _lossRandom!.NextDouble() < _streamLoss;
}
