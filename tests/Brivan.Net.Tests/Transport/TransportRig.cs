using Brivan.Net.Transport;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport;

/// <summary>Makes a server and its clients on one transport and pumps them until something is seen, within a bound.</summary>
public abstract class TransportRig : IDisposable
{
    private readonly List<IDisposable> _owned = new();
    private readonly Dictionary<object, EventTape> _tapes = new();

    public abstract string Name { get; }

    /// <summary>An address nobody listens on.</summary>
    public abstract string UnreachableAddress { get; }

    public void Dispose()
    {
        foreach (var owned in _owned.AsEnumerable().Reverse())
        {
            owned.Dispose();
        }

        DisposeRig();
        GC.SuppressFinalize(this);
    }

    public override string ToString() => Name;

    internal INetServerTransport StartServer(string key = "app")
    {
        var server = Own(NewServer());
        server.Start(key);
        _tapes[server] = new EventTape();
        return server;
    }

    internal INetClientTransport Client()
    {
        var client = Own(NewClient());
        _tapes[client] = new EventTape();
        return client;
    }

    internal EventTape Tape(object side) => _tapes[side];

    /// <summary>A started server and one client connected to it, both sides having polled the connect.</summary>
    internal (INetServerTransport Server, INetClientTransport Client) StartConnected()
    {
        var server = StartServer();
        var client = Client();
        client.Connect(server.Address, "app");
        PumpUntil(() => client.IsConnected && Tape(server).Has("connected 1"), "both sides connected");
        return (server, client);
    }

    /// <summary>Flushes and polls every side until <paramref name="seen"/> holds; fails past the bound.</summary>
    internal void PumpUntil(Func<bool> seen, string what) =>
        WallBound.PumpUntil(PumpOnce, seen, () => WaitForAny(), $"{Name}: not seen within the bound: {what}");

    /// <summary>Polls every side a few more rounds so anything wrongly on its way shows up.</summary>
    internal void PumpQuietly(int rounds = 5)
    {
        for (var i = 0; i < rounds; i++)
        {
            PumpOnce();
            WaitForAny(TimeSpan.FromMilliseconds(20));
        }
    }

    protected abstract INetServerTransport NewServer();

    protected abstract INetClientTransport NewClient();

    protected virtual void DisposeRig()
    {
    }

    private void PumpOnce()
    {
        foreach (var (side, tape) in _tapes)
        {
            switch (side)
            {
                case INetServerTransport server:
                    server.Flush();
                    tape.Take(server.Poll());
                    break;
                case INetClientTransport client:
                    client.Flush();
                    tape.Take(client.Poll());
                    break;
            }
        }
    }

    private void WaitForAny(TimeSpan? timeout = null)
    {
        var first = _tapes.Keys.FirstOrDefault();
        var wait = timeout ?? TimeSpan.FromMilliseconds(5);
        _ = first switch
        {
            INetServerTransport server => server.WaitForEvents(wait),
            INetClientTransport client => client.WaitForEvents(wait),
            _ => false,
        };
    }

    private T Own<T>(T disposable)
        where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }
}
