namespace Brivan.Net.Transport.InProcess;

/// <summary>
/// A pretend network for one server address inside the process: clients on any device (load context) reach the
/// server listening on it by the network's name. Every message is copied as bytes and delivered when the receiver
/// polls. Thread-safe; test switches (latency, stream loss, failed connects, dropped links, a stopped server) act on
/// everything after them.
/// </summary>
public sealed partial class InProcessNetwork : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<int, InProcessLink> _links = new();
    private NetEventQueue? _server;
    private string _serverKey = "";
    private int _nextConnection = 1;

    private InProcessNetwork(string name)
    {
        Name = name;
    }

    /// <summary>The address clients and the server give for this network.</summary>
    public string Name { get; }

    /// <summary>True while a server listens here.</summary>
    public bool HasServer
    {
        get
        {
            lock (_gate)
            {
                return _server is not null;
            }
        }
    }

    /// <summary>The connections up now, by the server's ids, oldest first.</summary>
    public IReadOnlyList<int> Connections
    {
        get
        {
            lock (_gate)
            {
                return _links.Keys.Order().ToArray();
            }
        }
    }

    /// <summary>Stops the server here and takes the name out of the registry.</summary>
    public void Dispose()
    {
        StopServer();
        Unregister(this);
    }

    internal void Attach(NetEventQueue server, string applicationKey)
    {
        lock (_gate)
        {
            if (_server is not null)
            {
                throw new InvalidOperationException($"A server already listens on the in-process network \"{Name}\".");
            }

            _server = server;
            _serverKey = applicationKey;
        }
    }

    internal void Detach(NetEventQueue server)
    {
        lock (_gate)
        {
            if (ReferenceEquals(_server, server))
            {
                CloseAllLinks();
                _server.Clear();
                _server = null;
            }
        }
    }
}
