using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;

namespace Brivan.Net.Tests.Transport.Churn;

/// <summary>
/// A server's tick on a thread of its own, as the room and chat servers run theirs: it polls, relays what each
/// witness sends to the other witnesses, closes every other connection at once when asked to, flushes and
/// sleeps on the transport's wake-up. The first connections are the witnesses.
/// </summary>
internal sealed class ChurnRelay : IDisposable
{
    private readonly UdpServerTransport _server;
    private readonly int _witnesses;
    private readonly bool _closeOthers;
    private readonly Thread _thread;
    private readonly List<int> _witnessIds = new();
    private volatile bool _stopping;
    private Exception? _failure;

    public ChurnRelay(UdpServerTransport server, int witnesses, bool closeOthers)
    {
        _server = server;
        _witnesses = witnesses;
        _closeOthers = closeOthers;
        _thread = new Thread(Run) { IsBackground = true, Name = "churn relay tick" };
        _thread.Start();
    }

    /// <summary>What failed on the tick's thread; none while it runs well.</summary>
    public Exception? Failure => Volatile.Read(ref _failure);

    /// <summary>Stops the tick; false when it did not end within the bound (stuck inside the transport).</summary>
    public bool Stop(TimeSpan bound)
    {
        _stopping = true;
        return _thread.Join(bound);
    }

    public void Dispose() => Stop(TimeSpan.FromSeconds(10));

    private void Run()
    {
        try
        {
            while (!_stopping)
            {
                foreach (var e in _server.Poll())
                {
                    Take(e);
                }

                _server.Flush();
                _server.WaitForEvents(TimeSpan.FromMilliseconds(1));
            }
        }
        catch (Exception exception)
        {
            _failure = exception;
        }
    }

    private void Take(NetEvent e)
    {
        var isWitness = _witnessIds.Contains(e.Connection);
        if (e.Kind == NetEventKind.Connected && !isWitness && _witnessIds.Count < _witnesses)
        {
            _witnessIds.Add(e.Connection);
        }
        else if (e.Kind == NetEventKind.Connected && !isWitness && _closeOthers)
        {
            _server.Disconnect(e.Connection, "churn");
        }
        else if (e.Kind == NetEventKind.Data && isWitness)
        {
            foreach (var other in _witnessIds)
            {
                if (other != e.Connection)
                {
                    _server.Send(other, e.Channel, e.Data.Span);
                }
            }
        }
    }
}
