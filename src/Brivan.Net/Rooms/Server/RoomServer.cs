using Brivan.Net.Transport;
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// The room server. Single-threaded: <see cref="Tick"/> drains the transport's events in arrival order, handles
/// them, sends room-list updates, then flushes. All state is touched only from the tick, so nothing is locked.
/// Every relayed request carries the sender's actor from its connection; what the peer-call table or the room
/// rules do not allow is refused to the sender alone and changes nothing.
/// </summary>
public sealed partial class RoomServer : IDisposable
{
    private readonly INetServerTransport _transport;
    private readonly Dictionary<int, ServerConnection> _connections = new();
    private readonly Dictionary<(string Version, string Region), ServerLobby> _lobbies = new();
    private readonly WireReader _reader = new();
    private readonly WireWriter _writer = new();
    private readonly ArgumentShape[] _shapes = new ArgumentShape[RoomValues.MaxListCount];
    private TimeSpan _now;
    private long _ticks;
    private int _roomsMade;

    public RoomServer(INetServerTransport transport, RoomServerSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(transport);
        _transport = transport;
        Settings = settings ?? new RoomServerSettings();
    }

    public RoomServerSettings Settings { get; }

    /// <summary>The address clients connect to; empty before <see cref="Start"/>.</summary>
    public string Address => _transport.Address;

    /// <summary>One line per notable event: a refusal, a closed connection, a room opened or closed.</summary>
    public event Action<string>? Log;

    /// <summary>Raised with the room's name, version and region when a room opens.</summary>
    public event Action<string, string, string>? RoomOpened;

    /// <summary>Raised with the room's name, version and region when its last player leaves.</summary>
    public event Action<string, string, string>? RoomClosed;

    /// <summary>The number of rooms standing.</summary>
    public int RoomCount => _lobbies.Values.Sum(l => l.Rooms.Count);

    /// <summary>The names of the standing rooms, oldest first within each lobby.</summary>
    public IEnumerable<string> RoomNames => _lobbies.Values.SelectMany(l => l.Rooms).Select(r => r.Name);

    /// <summary>Starts listening with the application id as admission key.</summary>
    public void Start() => _transport.Start(Settings.AppId);

    /// <summary>Handles everything that arrived, then sends; <paramref name="now"/> is the clock the rate windows read.</summary>
    public void Tick(TimeSpan now)
    {
        _now = now;
        _ticks++;
        var events = _transport.Poll();
        for (var i = 0; i < events.Count; i++)
        {
            var netEvent = events[i];
            switch (netEvent.Kind)
            {
                case NetEventKind.Connected:
                    Admit(netEvent.Connection);
                    break;
                case NetEventKind.Data when _connections.TryGetValue(netEvent.Connection, out var connection) && !connection.IsClosed:
                    Receive(connection, netEvent);
                    break;
                case NetEventKind.Disconnected when _connections.Remove(netEvent.Connection, out var gone):
                    Forget(gone);
                    break;
            }
        }

        SendHeldStreams();
        SendRoomLists();
        _transport.Flush();
    }

    /// <summary>Blocks until traffic waits or the timeout passes (the serving loop's wake-up).</summary>
    public bool WaitForTraffic(TimeSpan timeout) => _transport.WaitForEvents(timeout);

    public void Stop() => _transport.Stop();

    public void Dispose() => _transport.Dispose();

    private void Admit(int id)
    {
        var connection = new ServerConnection(id, Settings);
        _connections[id] = connection;
        if (_connections.Count > Settings.MaxConnections)
        {
            Send(connection, new TextMessage(RoomOp.ConnectRefused, "ServerFull"));
            Close(connection, "ServerFull");
        }
    }

    private void Receive(ServerConnection connection, NetEvent netEvent)
    {
        if (netEvent.Data.Length > Settings.MaxFrameBytes)
        {
            Refuse(connection, RoomErrorCode.TooLarge, $"a frame of {netEvent.Data.Length} bytes");
            return;
        }

        if (netEvent.Channel == NetChannel.Sequenced && connection.HasHello && TryHoldStream(connection, netEvent.Data))
        {
            return;
        }

        // A call is checked and relayed as it came, never made into objects.
        var call = default(CallFrame);
        var inPlace = connection.HasHello && CallFrame.TryRead(netEvent.Data, _reader, Settings.Table, _shapes, out call);
        RoomMessage? message = null;
        if (!inPlace && !RoomCodec.TryDecode(netEvent.Data, _reader, out message))
        {
            Close(connection, "Malformed");
            return;
        }

        if (!connection.HasHello)
        {
            if (message is HelloMessage hello)
            {
                Greet(connection, hello);
            }
            else
            {
                Refuse(connection, RoomErrorCode.NotConnected, $"{message!.Op} before the hello");
            }

            return;
        }

        try
        {
            if (inPlace)
            {
                HandleCall(connection, call, netEvent.Data);
            }
            else
            {
                Handle(connection, message!);
            }
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            // A request this server cannot answer (an answer too large to write) ends only its own connection.
            Write($"connection {connection.Id}: {(inPlace ? RoomOp.Call : message!.Op)} failed: {exception.Message}");
            Close(connection, "ServerError");
        }
    }

    /// <summary>Ends a connection now: it leaves its room and lobby at once, the transport's event follows.</summary>
    private void Close(ServerConnection connection, string reason)
    {
        Write($"connection {connection.Id} closed: {reason}");
        connection.IsClosed = true;
        Forget(connection);
        _transport.Disconnect(connection.Id, reason);
    }

    private void Forget(ServerConnection connection)
    {
        if (connection.Room is not null)
        {
            RemoveFromRoom(connection);
        }

        LeaveLobbyList(connection);
    }

    private void Write(string line) => Log?.Invoke(line);
}
