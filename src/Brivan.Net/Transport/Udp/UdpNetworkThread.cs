using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// A server's network on a thread of its own, which alone calls the library: it reads the socket (the listener
/// copies each event into the tick's queue), gives the library the sends and closes the tick wrote into a batch
/// and handed over at its flush, and runs the manager's update (sends, resends, keep-alives, time-outs) once per
/// batch, or every <see cref="TickPace.IdlePass"/> without one. The library's manual mode changes its peer table
/// without its lock, so this thread is the only one that may touch it. It sleeps on the socket and on a second
/// socket of its own that a handed-over batch pokes. Batches handed over while a pass runs go in the next one; a
/// thread that falls further behind holds the tick back. A send that fails is counted against its connection
/// alone: the rest of the batch goes out and the failure surfaces at the next flush or the stop.
/// </summary>
internal sealed class UdpNetworkThread
{
    // Batches waiting before the tick is held back: enough for a pass to overlap a tick, few enough to bound the delay.
    private const int MaxWaiting = 2;
    private readonly ManualManager _manager;
    private readonly ConcurrentDictionary<int, UdpServerPeer> _peers;
    private readonly Action<int> _closed;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private readonly Queue<UdpOutbox> _waiting = new();
    private readonly Stack<UdpOutbox> _spare = new();
    private readonly List<UdpOutbox> _taken = new();
    private readonly List<UdpSendFailure> _failures = new();
    private readonly Socket _wake;
    private readonly List<Socket> _sleepOn = new(2);
    private readonly byte[] _wakeBytes = new byte[16];

    // One byte, not none: a socket counts an empty datagram as nothing available, so it could never be drained.
    private readonly byte[] _poke = [1];
    private UdpOutbox _filling = new();
    private int _sleeping;
    private bool _stopping;

    /// <param name="closed">Told, on this thread, of a close played for a connection that had gone already.</param>
    public UdpNetworkThread(ManualManager manager, ConcurrentDictionary<int, UdpServerPeer> peers, Action<int> closed)
    {
        _manager = manager;
        _peers = peers;
        _closed = closed;

        // Every batch there can be at once (filling, waiting, being sent), so handing over never allocates.
        for (var i = 0; i < 2 * MaxWaiting; i++)
        {
            _spare.Push(new UdpOutbox());
        }

        _wake = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        _wake.Bind(new IPEndPoint(IPAddress.Loopback, 0));

        // Bound to itself, so a poke is a plain send that allocates nothing on the tick.
        _wake.Connect(_wake.LocalEndPoint!);
        _thread = new Thread(Run) { IsBackground = true, Name = "udp network" };
        _thread.Start();
    }

    /// <summary>Queues a message for the next batch (the tick's thread only).</summary>
    public void Send(int connection, NetChannel channel, ReadOnlySpan<byte> message) => _filling.AddSend(connection, channel, message);

    /// <summary>Queues a close for the next batch, after what was sent to the connection before it.</summary>
    public void Close(int connection, ReadOnlySpan<byte> reason) => _filling.AddClose(connection, reason);

    /// <summary>
    /// Hands the batch over and wakes the thread; blocks while it is <see cref="MaxWaiting"/> batches behind.
    /// Throws <see cref="UdpSendException"/> here for sends that failed in earlier passes, so they surface on the
    /// owner's thread; the rest of those batches went out.
    /// </summary>
    public void Ask()
    {
        lock (_gate)
        {
            ThrowFailures();
            while (_waiting.Count >= MaxWaiting)
            {
                Monitor.Wait(_gate);
            }

            _waiting.Enqueue(_filling);
            _filling = _spare.Count > 0 ? _spare.Pop() : new UdpOutbox();
        }

        Wake();
    }

    /// <summary>
    /// Plays what was handed over, runs a last update, then ends the thread. Called once, by the owner. Throws
    /// <see cref="UdpSendException"/> for sends that failed and were not reported yet, the last pass's included.
    /// </summary>
    public void Stop()
    {
        lock (_gate)
        {
            _waiting.Enqueue(_filling);
            _stopping = true;
        }

        Wake();
        _thread.Join();
        _wake.Dispose();
        lock (_gate)
        {
            ThrowFailures();
        }
    }

    private void Wake()
    {
        if (Interlocked.Exchange(ref _sleeping, 0) == 1)
        {
            _wake.Send(_poke);
        }
    }

    private void Run()
    {
        var lastUpdate = Stopwatch.GetTimestamp();
        while (true)
        {
            _manager.Receive();
            var stopping = TakeWaiting();
            foreach (var batch in _taken)
            {
                Play(batch);
            }

            if (_taken.Count > 0 || Stopwatch.GetElapsedTime(lastUpdate) >= TickPace.IdlePass)
            {
                Update();
                lastUpdate = Stopwatch.GetTimestamp();
            }

            GiveBack();
            if (stopping)
            {
                return;
            }

            Sleep(TickPace.IdlePass - Stopwatch.GetElapsedTime(lastUpdate));
        }
    }

    /// <summary>Takes every waiting batch; true once the owner is stopping (its last batch is among them).</summary>
    private bool TakeWaiting()
    {
        lock (_gate)
        {
            while (_waiting.TryDequeue(out var batch))
            {
                _taken.Add(batch);
            }

            Monitor.PulseAll(_gate);
            return _stopping;
        }
    }

    private void GiveBack()
    {
        lock (_gate)
        {
            foreach (var batch in _taken)
            {
                batch.Clear();
                _spare.Push(batch);
            }
        }

        _taken.Clear();
    }

    /// <summary>Sleeps until a datagram arrives, a batch pokes the wake socket, or the timeout passes.</summary>
    private void Sleep(TimeSpan timeout)
    {
        Volatile.Write(ref _sleeping, 1);
        bool idle;
        lock (_gate)
        {
            idle = _waiting.Count == 0;
        }

        if (idle && timeout > TimeSpan.Zero)
        {
            _sleepOn.Clear();
            _sleepOn.Add(_manager.Socket);
            _sleepOn.Add(_wake);
            Socket.Select(_sleepOn, null, null, UdpLinks.WaitMicros(timeout));
        }

        Volatile.Write(ref _sleeping, 0);
        while (_wake.Available > 0)
        {
            _wake.Receive(_wakeBytes);
        }
    }

    private void Update()
    {
        try
        {
            _manager.Update();
        }
        catch (Exception exception)
        {
            Fail(0, exception);
        }
    }

    private void Play(UdpOutbox batch)
    {
        var offset = 0;
        while (batch.TryRead(ref offset, out var connection, out var kind, out var body))
        {
            try
            {
                PlayOne(connection, kind, body);
            }
            catch (Exception exception)
            {
                Fail(connection, exception);
            }
        }
    }

    private void PlayOne(int connection, byte kind, ReadOnlySpan<byte> body)
    {
        if (!_peers.TryGetValue(connection, out var link))
        {
            if (kind == UdpOutbox.Close)
            {
                _closed(connection);
            }

            return;
        }

        if (kind == UdpOutbox.Close)
        {
            _manager.Manager.DisconnectPeer(link.Peer, body);
            return;
        }

        var channel = (NetChannel)kind;
        try
        {
            link.Peer.Send(body, UdpLinks.ToDelivery(channel));
        }
        finally
        {
            if (channel == NetChannel.ReliableOrdered)
            {
                link.Played(body.Length);
            }
        }
    }

    private void Fail(int connection, Exception exception)
    {
        lock (_gate)
        {
            _failures.Add(new UdpSendFailure(connection, exception));
        }
    }

    private void ThrowFailures()
    {
        if (_failures.Count > 0)
        {
            var failures = _failures.ToArray();
            _failures.Clear();
            throw new UdpSendException(failures);
        }
    }
}
