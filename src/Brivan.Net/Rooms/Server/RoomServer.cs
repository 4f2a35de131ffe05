using Brivan.Net.Identity;
using Brivan.Net.Limits;
using Brivan.Net.Logging;
using Brivan.Net.Transport;
using Brivan.Net.Wire;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Net.Rooms;

// In slices: RoomServer.cs the tick, admission and closing; .Identity the hello's token check; .Claims the Facebook
// ids a call claims; .Lobby the hello and lobby requests (the lobbies and their room lists are LobbyLists);
// .Rooms finding, creating, joining and leaving rooms; .Relay what a player sends in its room; .Stream the stream
// frames relayed in place; .Log the room's log for later joiners; .Send the bounded queues and refusals; .Lines
// the log lines.
/// <summary>
/// The room server. Single-threaded: <see cref="Tick"/> drains the transport's events in arrival order, handles
/// them, sends room-list updates, then flushes. All state is touched only from the tick, so nothing is locked.
/// Every relayed request carries the sender's actor from its connection; what the peer-call table or the room
/// rules do not allow is refused to the sender alone and changes nothing.
/// </summary>
public sealed partial class RoomServer : IDisposable
{
    private readonly INetServerTransport _transport;
    private readonly ITokenCheck _tokens;
    private readonly Dictionary<int, ServerConnection> _connections = new();
    private readonly AddressCount _perAddress = new();

    // Welcomed connections by their token holder's user id, in the order they were welcomed.
    private readonly Dictionary<string, List<ServerConnection>> _perPlayer = new(StringComparer.Ordinal);
    private readonly HelloWaits<ServerConnection> _waiting = new();
    private readonly WireReader _reader = new();
    private readonly WireWriter _writer = new();
    private readonly LogGate _admissions;
    private readonly LobbyLists _lobbies;
    private readonly ILogger _log;
    private readonly ArgumentShape[] _shapes = new ArgumentShape[RoomValues.MaxListCount];
    private TimeSpan _now;
    private long _ticks;
    private int _roomsMade;

    /// <summary>
    /// A server on <paramref name="transport"/> (not started yet) whose hellos are checked with <paramref name="tokens"/>;
    /// <paramref name="log"/> gets a line at Information per notable event: a refusal, a closed connection, a room
    /// opened or closed.
    /// </summary>
    public RoomServer(INetServerTransport transport, ITokenCheck tokens, RoomServerSettings? settings = null, ILogger? log = null)
    {
        ArgumentNullException.ThrowIfNull(transport);
        ArgumentNullException.ThrowIfNull(tokens);
        _transport = transport;
        _tokens = tokens;
        Settings = settings ?? new RoomServerSettings();
        _admissions = new LogGate(Settings.LogWindow);
        _lobbies = new LobbyLists(Settings, _writer, (connection, frame) => Send(connection, frame));
        _log = log ?? NullLogger.Instance;
    }

    public RoomServerSettings Settings { get; }

    /// <summary>The address clients connect to; empty before <see cref="Start"/>.</summary>
    public string Address => _transport.Address;

    /// <summary>Raised with the room's name, version and region when a room opens.</summary>
    public event Action<string, string, string>? RoomOpened;

    /// <summary>Raised with the room's name, version and region when its last player leaves.</summary>
    public event Action<string, string, string>? RoomClosed;

    /// <summary>The lobbies standing: those of a version and region with a connection or a room in them.</summary>
    public int LobbyCount => _lobbies.Count;

    /// <summary>The number of rooms standing.</summary>
    public int RoomCount => _lobbies.RoomCount;

    /// <summary>The names of the standing rooms, oldest first within each lobby.</summary>
    public IEnumerable<string> RoomNames => _lobbies.RoomNames;

    /// <summary>Starts listening with the application id as admission key.</summary>
    public void Start()
    {
        _transport.SetDoor(RefusedAtTheDoor);
        _transport.Start(Settings.AppId);
    }

    /// <summary>Handles everything that arrived, then sends; <paramref name="now"/> is the clock the rate windows read.</summary>
    public void Tick(TimeSpan now)
    {
        _now = now;
        _ticks++;
        var events = _transport.Poll();

        // What the door let in during the poll is in these events, admitted in turn from here.
        _waiting.EndPasses();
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
                    // Closed, so a token check still out for it welcomes nobody.
                    gone.IsClosed = true;
                    _waiting.Remove(gone);
                    Forget(gone);
                    _perAddress.Remove(gone.Address);
                    break;
            }
        }

        FinishGreetings();
        FinishClaims();
        CloseLateHellos();
        SendHeldStreams();
        _lobbies.SendDue(_now);
        DropSlowConnections();
        _transport.Flush();
    }

    /// <summary>Blocks until traffic waits or the timeout passes (the serving loop's wake-up).</summary>
    public bool WaitForTraffic(TimeSpan timeout) => _transport.WaitForEvents(timeout);

    public void Stop() => _transport.Stop();

    public void Dispose() => _transport.Dispose();

    private void Admit(int id)
    {
        var connection = new ServerConnection(id, Settings) { Address = _transport.RemoteAddressOf(id) };
        var refusal = RefusalFor(connection.Address);
        _connections[id] = connection;
        _perAddress.Add(connection.Address);
        if (refusal is not null)
        {
            Turn(connection, refusal);
        }
        else if (_waiting.Count < Settings.MaxWaitingForHello)
        {
            _waiting.Add(connection, connection.Address, _now);
        }
        else if (_waiting.TryMakeRoomFor(connection.Address, out var displaced))
        {
            // A full list gives way to the address that holds less of it: a few addresses cannot keep everyone out.
            Turn(displaced, "ServerFull");
            _waiting.Add(connection, connection.Address, _now);
        }
        else
        {
            Turn(connection, "ServerFull");
        }
    }

    /// <summary>Why a newcomer from <paramref name="address"/> would be turned away now; null when it would be let in.</summary>
    private string? RefusalFor(string address) => ArrivalRule.RefusalFor(
        address, _connections.Count, _perAddress, _waiting, new(Settings.MaxConnections, Settings.MaxConnectionsPerAddress, Settings.MaxWaitingForHello));

    // The transport asks before it makes a connection of a newcomer, so a stranger refused anyway costs no connection.
    private string? RefusedAtTheDoor(string address)
    {
        var refusal = RefusalFor(address);
        if (refusal is null)
        {
            // Held until the poll's connections are admitted, so the rest of a burst counts this one.
            _waiting.Pass(address, Settings.MaxWaitingForHello);
        }
        else if (_admissions.Pass(refusal, _now, out var held))
        {
            LogRefusedAtTheDoor(refusal, LogGate.HeldSuffix(held));
        }

        return refusal;
    }

    /// <summary>Closes the connections that did not say hello within the hello's time, oldest first.</summary>
    private void CloseLateHellos()
    {
        while (_waiting.TryTakeLate(_now, Settings.HelloTimeout, out var late))
        {
            Turn(late, "HelloTimeout");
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

        if (connection.IsGreeting)
        {
            Refuse(connection, RoomErrorCode.NotConnected, $"{message!.Op} before the welcome");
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
                Handle(connection, message!, netEvent.Data.Length);
            }
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            // A request this server cannot answer (an answer too large to write) ends only its own connection.
            LogRequestFailed(connection.Id, inPlace ? RoomOp.Call : message!.Op, PeerText.Quote(exception.Message, 200));
            Close(connection, "ServerError");
        }
    }

    /// <summary>Refuses a connection at the door: told why, closed, and logged once per reason and window for all.</summary>
    private void Turn(ServerConnection connection, string reason)
    {
        Send(connection, new TextMessage(RoomOp.ConnectRefused, reason));
        if (_admissions.Pass(reason, _now, out var held))
        {
            LogTurnedAway(connection.Id, reason, LogGate.HeldSuffix(held));
        }

        End(connection, reason);
    }

    /// <summary>Ends a connection now: it leaves its room and lobby at once, the transport's event follows.</summary>
    private void Close(ServerConnection connection, string reason)
    {
        if (connection.IsClosed)
        {
            return;
        }

        LogClosed(connection.Id, reason, LogGate.UnloggedSuffix(connection.Lines.Held));
        End(connection, reason);
    }

    private void End(ServerConnection connection, string reason)
    {
        if (connection.IsClosed)
        {
            return;
        }

        connection.IsClosed = true;
        _waiting.Remove(connection);
        Forget(connection);
        _transport.Disconnect(connection.Id, reason);
    }

    private void Forget(ServerConnection connection)
    {
        if (connection.HasHello && _perPlayer.TryGetValue(connection.ServiceUserId, out var places) && places.Remove(connection) && places.Count == 0)
        {
            _perPlayer.Remove(connection.ServiceUserId);
        }

        if (connection.Room is not null)
        {
            RemoveFromRoom(connection);
        }

        _lobbies.Leave(connection);
        if (connection.Lobby is { } lobby)
        {
            connection.Lobby = null;
            lobby.Connections--;
            _lobbies.DropIfEmpty(lobby);
        }
    }
}
