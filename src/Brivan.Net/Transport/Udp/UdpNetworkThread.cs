using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// A server's network on a thread of its own, the only one that calls the library's manual receive and update and
/// its disconnects: in that mode the library adds and removes peers without its lock, so its peer table must stay
/// on one thread. It reads the socket (the listener copies each event into the tick's queue), plays the tick's
/// closes, and runs the manager's update (sends, resends, keep-alives, time-outs) once the tick asks, and every
/// <see cref="TickPace.IdlePass"/> without an ask. Under traffic it reads the socket once per half a tick spacing,
/// so light ticks coming fast share a read and an update. The tick queues its sends with the library itself, a
/// call the library takes from any thread, through <see cref="Send"/>, which waits while a batch is read. The
/// thread sleeps on the socket and on a second socket of its own that an ask pokes.
/// </summary>
internal sealed class UdpNetworkThread
{
    // The library keeps one stack of packets for what it sends and what it reads, and a read asks for a full-size
    // buffer, growing for good whatever smaller packet lies on top. A read hands its packet back at once, so reads
    // in a row reuse one; a send coming in between takes that one and the next read grows another, until every
    // queued value sits in a full-size buffer. So sends wait while a batch is read (datagrams already at the
    // socket, a fraction of a millisecond), and a batch grows at most one packet.
    private const int ReceiveBatch = 256;

    // What one pass reads at most before it updates: the batches add up to what a tick takes in from a burst.
    private const int ReceivePerPass = 4096;
    private const int Awake = 0;
    private const int Sleeping = 1;
    private const int SleepingSoon = 2;

    // The update walks every connection and each wake-up costs a switch: under traffic one read and one update
    // per this long, so a burst's values share the wake-ups and their datagrams.
    private static readonly TimeSpan _updateGap = TickPace.Spacing / 2;
    private readonly ManualManager _manager;
    private readonly ConcurrentDictionary<int, UdpServerPeer> _peers;
    private readonly Action<int> _closedAlready;
    private readonly object _gate = new();
    private readonly object _reading = new();
    private readonly List<(int Connection, byte[] Reason)> _closes = new();
    private readonly List<(int Connection, byte[] Reason)> _closing = new();
    private readonly Thread _thread;
    private readonly Socket _wake;
    private readonly List<Socket> _sleepOn = new(2);
    private readonly byte[] _drained = new byte[16];
    private readonly Action _receive;
    private readonly Action _update;

    // One byte, not none: a socket counts an empty datagram as nothing available, so it could never be drained.
    private readonly byte[] _poke = [1];
    private Exception? _failure;
    private int _sleeping;
    private volatile bool _asked;
    private bool _heard;
    private volatile bool _stopping;

    /// <param name="closedAlready">Told, on this thread, of a close played for a connection that had ended already.</param>
    public UdpNetworkThread(ManualManager manager, ConcurrentDictionary<int, UdpServerPeer> peers, Action<int> closedAlready)
    {
        _manager = manager;
        _peers = peers;
        _closedAlready = closedAlready;
        _receive = ReceiveBatches;
        manager.Manager.MaxPacketPerManualReceive = ReceiveBatch;
        _update = manager.Update;
        _wake = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        _wake.Bind(new IPEndPoint(IPAddress.Loopback, 0));

        // Connected to itself, so a poke is a plain send that allocates nothing on the tick.
        _wake.Connect(_wake.LocalEndPoint!);
        _thread = new Thread(Run) { IsBackground = true, Name = "udp network" };
        _thread.Start();
    }

    /// <summary>
    /// Asks for an update, so what the tick queued goes out (the tick's thread). Throws here what failed on the
    /// network thread since the last ask, so it surfaces on the owner's thread; the thread runs on.
    /// </summary>
    public void Ask()
    {
        if (Interlocked.Exchange(ref _failure, null) is { } failure)
        {
            throw new InvalidOperationException("The UDP network thread failed: " + failure.Message, failure);
        }

        _asked = true;

        // A thread that will update soon anyway takes the ask then; only a long sleep is cut short.
        if (Volatile.Read(ref _sleeping) == Sleeping && Interlocked.Exchange(ref _sleeping, Awake) == Sleeping)
        {
            _wake.Send(_poke);
        }
    }

    /// <summary>Queues a message with the library (the tick's thread); waits while this thread reads a batch.</summary>
    public void Send(NetPeer peer, ReadOnlySpan<byte> message, DeliveryMethod delivery)
    {
        lock (_reading)
        {
            peer.Send(message, delivery);
        }
    }

    /// <summary>Queues a close, played after an update that sends what the tick queued before it.</summary>
    public void Close(int connection, byte[] reason)
    {
        lock (_gate)
        {
            _closes.Add((connection, reason));
        }
    }

    /// <summary>Notes that a receive brought the tick something (this thread only): its ask is likely to follow soon.</summary>
    public void Heard() => _heard = true;

    /// <summary>
    /// Runs a last update, so what was queued goes out, then ends the thread. Called once, by the owner. Throws
    /// what failed on the thread and was not reported yet, the last update's included.
    /// </summary>
    public void Stop()
    {
        _stopping = true;
        _wake.Send(_poke);
        _thread.Join();
        _wake.Dispose();
        if (Interlocked.Exchange(ref _failure, null) is { } failure)
        {
            throw new InvalidOperationException("The UDP network thread failed: " + failure.Message, failure);
        }
    }

    private void Run()
    {
        var lastUpdate = Stopwatch.GetTimestamp();
        while (true)
        {
            var cycle = Stopwatch.GetTimestamp();
            var stopping = _stopping;
            _heard = false;
            Guard(_receive);

            // What the tick sent before a close goes out ahead of it: the library drops a closed peer's queue.
            var closes = TakeCloses();
            if (stopping || _asked || closes || Stopwatch.GetElapsedTime(lastUpdate) >= TickPace.IdlePass)
            {
                lastUpdate = Update();
            }

            PlayCloses();

            if (stopping)
            {
                return;
            }

            if (!_heard)
            {
                Sleep(TickPace.IdlePass - Stopwatch.GetElapsedTime(lastUpdate));
                continue;
            }

            // Under traffic the socket is read and the library updated once per gap, not once per datagram: each
            // wake-up takes a batch, and the tick's ask for what was heard comes in the meantime without a poke.
            var rest = _updateGap - Stopwatch.GetElapsedTime(cycle);
            if (rest > TimeSpan.Zero)
            {
                Volatile.Write(ref _sleeping, SleepingSoon);
                Thread.Sleep((int)Math.Ceiling(rest.TotalMilliseconds));
                Volatile.Write(ref _sleeping, Awake);
            }
        }
    }

    private void ReceiveBatches()
    {
        var batches = ReceivePerPass / ReceiveBatch;
        do
        {
            lock (_reading)
            {
                _manager.Receive();
            }
        }
        while (--batches > 0 && _manager.Socket.Available > 0);
    }

    private bool TakeCloses()
    {
        lock (_gate)
        {
            _closing.AddRange(_closes);
            _closes.Clear();
        }

        return _closing.Count > 0;
    }

    private void PlayCloses()
    {
        foreach (var (connection, reason) in _closing)
        {
            try
            {
                if (_peers.TryGetValue(connection, out var link))
                {
                    _manager.Manager.DisconnectPeer(link.Peer, reason);
                }
                else
                {
                    _closedAlready(connection);
                }
            }
            catch (Exception exception)
            {
                // One close that fails leaves the others to be played.
                Interlocked.CompareExchange(ref _failure, exception, null);
            }
        }

        _closing.Clear();
    }

    private long Update()
    {
        _asked = false;
        Guard(_update);
        return Stopwatch.GetTimestamp();
    }

    /// <summary>Sleeps until a datagram arrives, an ask pokes the wake socket, or the timeout passes.</summary>
    private void Sleep(TimeSpan timeout)
    {
        Volatile.Write(ref _sleeping, Sleeping);

        // An ask that came just before the mark found the thread awake and did not poke: look once more.
        if (timeout > TimeSpan.Zero && !_asked && !_stopping)
        {
            _sleepOn.Clear();
            _sleepOn.Add(_manager.Socket);
            _sleepOn.Add(_wake);
            Socket.Select(_sleepOn, null, null, UdpLinks.WaitMicros(timeout));
        }

        Volatile.Write(ref _sleeping, Awake);
        while (_wake.Available > 0)
        {
            _wake.Receive(_drained);
        }
    }

    // A library failure is kept for the owner and the thread goes on: one bad pass must not end every link.
    private void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Interlocked.CompareExchange(ref _failure, exception, null);
        }
    }
}
