using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// A server's sending on a thread of its own: the tick writes its sends and closes into a batch and hands it over
/// at its flush; this thread gives them to the library in order and runs the manager's update (sends, resends,
/// keep-alives, time-outs) while the tick goes back to receiving and relaying. Only this thread sends through the
/// library, so the tick never waits on the library's send queues. Batches handed over while a pass runs go in the
/// next one; a pass that falls further behind holds the tick back. Nothing handed over, the thread sleeps.
/// </summary>
internal sealed class UdpSendPass
{
    // Batches waiting before the tick is held back: enough for a pass to overlap a tick, few enough to bound the delay.
    private const int MaxWaiting = 2;
    private readonly ManualManager _manager;
    private readonly ConcurrentDictionary<int, UdpServerPeer> _peers;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private readonly Queue<UdpOutbox> _waiting = new();
    private readonly Stack<UdpOutbox> _spare = new();
    private readonly List<UdpOutbox> _taken = new();
    private UdpOutbox _filling = new();
    private ExceptionDispatchInfo? _failure;
    private bool _stopping;

    public UdpSendPass(ManualManager manager, ConcurrentDictionary<int, UdpServerPeer> peers)
    {
        _manager = manager;
        _peers = peers;

        // Every batch there can be at once (filling, waiting, being sent), so handing over never allocates.
        for (var i = 0; i < 2 * MaxWaiting; i++)
        {
            _spare.Push(new UdpOutbox());
        }

        _thread = new Thread(Run) { IsBackground = true, Name = "udp send pass" };
        _thread.Start();
    }

    /// <summary>Queues a message for the next batch (the tick's thread only).</summary>
    public void Send(int connection, NetChannel channel, ReadOnlySpan<byte> message) => _filling.AddSend(connection, channel, message);

    /// <summary>Queues a close for the next batch, after what was sent to the connection before it.</summary>
    public void Close(int connection, ReadOnlySpan<byte> reason) => _filling.AddClose(connection, reason);

    /// <summary>
    /// Hands the batch over and starts a pass; blocks while the pass is <see cref="MaxWaiting"/> batches behind.
    /// Rethrows here what failed in an earlier pass, so it surfaces on the owner's thread.
    /// </summary>
    public void Ask()
    {
        if (Interlocked.Exchange(ref _failure, null) is { } failure)
        {
            failure.Throw();
        }

        lock (_gate)
        {
            while (_waiting.Count >= MaxWaiting)
            {
                Monitor.Wait(_gate);
            }

            _waiting.Enqueue(_filling);
            _filling = _spare.Count > 0 ? _spare.Pop() : new UdpOutbox();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Sends what was handed over, then ends the thread. Called once, by the owner.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _waiting.Enqueue(_filling);
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _thread.Join();
    }

    private void Run()
    {
        while (TakeWaiting())
        {
            try
            {
                foreach (var batch in _taken)
                {
                    Play(batch);
                }

                _manager.Update();
            }
            catch (Exception exception)
            {
                _failure = ExceptionDispatchInfo.Capture(exception);
            }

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
    }

    /// <summary>Waits for batches and takes all there are; false once stopping with none left.</summary>
    private bool TakeWaiting()
    {
        lock (_gate)
        {
            while (_waiting.Count == 0 && !_stopping)
            {
                Monitor.Wait(_gate);
            }

            while (_waiting.TryDequeue(out var batch))
            {
                _taken.Add(batch);
            }

            Monitor.PulseAll(_gate);
            return _taken.Count > 0;
        }
    }

    private void Play(UdpOutbox batch)
    {
        var offset = 0;
        while (batch.TryRead(ref offset, out var connection, out var kind, out var body))
        {
            if (!_peers.TryGetValue(connection, out var link))
            {
                continue;
            }

            if (kind == UdpOutbox.Close)
            {
                _manager.Manager.DisconnectPeer(link.Peer, body);
                continue;
            }

            var channel = (NetChannel)kind;
            link.Peer.Send(body, UdpLinks.ToDelivery(channel));
            if (channel == NetChannel.ReliableOrdered)
            {
                link.Played(body.Length);
            }
        }
    }
}
