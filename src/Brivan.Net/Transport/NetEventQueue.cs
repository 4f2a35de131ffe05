namespace Brivan.Net.Transport;

/// <summary>
/// Events waiting for their receiver's poll. Any thread may add (the socket thread, another device's send); one
/// thread polls. Message bytes are copied into the queue's own spare buffers, which go back at the following poll.
/// </summary>
internal sealed class NetEventQueue
{
    private readonly object _gate = new();
    private readonly List<PendingNetEvent> _pending = new();
    private readonly List<NetEvent> _batch = new();
    private readonly List<byte[]> _lent = new();
    private readonly BufferShelf _buffers = new();
    private readonly ManualResetEventSlim _ready = new(false);
    private long _polls;
    private long _pendingBytes;

    /// <summary>Polls made so far; an event added with a delay of n waits until n more polls have passed.</summary>
    public long Polls
    {
        get
        {
            lock (_gate)
            {
                return _polls;
            }
        }
    }

    /// <summary>Message bytes added and not yet handed out by a poll.</summary>
    public long PendingBytes
    {
        get
        {
            lock (_gate)
            {
                return _pendingBytes;
            }
        }
    }

    public void AddConnected(int connection, int delayPolls = 0) =>
        Add(new NetEvent(NetEventKind.Connected, connection, default, ReadOnlyMemory<byte>.Empty, NetDisconnectCause.None, ""), null, delayPolls);

    public void AddDisconnected(int connection, NetDisconnectCause cause, string reason, int delayPolls = 0) =>
        Add(new NetEvent(NetEventKind.Disconnected, connection, default, ReadOnlyMemory<byte>.Empty, cause, reason), null, delayPolls);

    public void AddData(int connection, NetChannel channel, ReadOnlySpan<byte> message, int delayPolls = 0)
    {
        lock (_gate)
        {
            var buffer = _buffers.Take(message.Length);
            message.CopyTo(buffer);
            var data = new ReadOnlyMemory<byte>(buffer, 0, message.Length);
            Add(new NetEvent(NetEventKind.Data, connection, channel, data, NetDisconnectCause.None, ""), buffer, delayPolls);
        }
    }

    /// <summary>Drops every waiting message of one connection (it is gone) and keeps its other events.</summary>
    public void DropData(int connection)
    {
        lock (_gate)
        {
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                var pending = _pending[i];
                if (pending.Event.Connection == connection && pending.Event.Kind == NetEventKind.Data)
                {
                    Return(pending.Buffer);
                    _pendingBytes -= pending.Event.Data.Length;
                    _pending.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>Returns the events due at this poll, in the order they were added; the previous batch's buffers go back.</summary>
    public IReadOnlyList<NetEvent> Poll()
    {
        lock (_gate)
        {
            foreach (var buffer in _lent)
            {
                _buffers.Put(buffer);
            }

            _lent.Clear();
            _batch.Clear();
            _polls++;

            // A delayed event holds back everything behind it, so order survives latency.
            var taken = 0;
            while (taken < _pending.Count && _pending[taken].DueAtPoll <= _polls)
            {
                var pending = _pending[taken];
                _batch.Add(pending.Event);
                _pendingBytes -= pending.Event.Data.Length;
                if (pending.Buffer is not null)
                {
                    _lent.Add(pending.Buffer);
                }

                taken++;
            }

            _pending.RemoveRange(0, taken);
            if (_pending.Count == 0)
            {
                _ready.Reset();
            }

            return _batch;
        }
    }

    /// <summary>Blocks until something is waiting (perhaps not yet due) or the timeout passes.</summary>
    public bool Wait(TimeSpan timeout) => _ready.Wait(timeout);

    /// <summary>Forgets everything waiting and hands its buffers back.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            foreach (var pending in _pending)
            {
                Return(pending.Buffer);
            }

            _pending.Clear();
            _pendingBytes = 0;
            _ready.Reset();
        }
    }

    private void Add(NetEvent netEvent, byte[]? buffer, int delayPolls)
    {
        lock (_gate)
        {
            _pending.Add(new PendingNetEvent(netEvent, buffer, _polls + 1 + Math.Max(0, delayPolls)));
            _pendingBytes += netEvent.Data.Length;
            _ready.Set();
        }
    }

    private void Return(byte[]? buffer)
    {
        if (buffer is not null)
        {
            _buffers.Put(buffer);
        }
    }
}
