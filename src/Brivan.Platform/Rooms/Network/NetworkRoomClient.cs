using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Engine.Logging;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.Net.Wire;

namespace Brivan.Platform.Rooms;

// In slices: NetworkRoomClient.cs connecting and the service loop; .Receive what the server sends, delivered in
// order; .Room joining, creating and leaving rooms and their properties; .Objects networked objects made and
// destroyed; .Calls the calls to other players; .Stream the stream beats of owned objects.
/// <summary>
/// The room client over a transport (in-process or UDP, by the server address). Everything that arrives is
/// decoded at the service, queued, and delivered in arrival order while the message queue runs; a scene load
/// through the client holds it until the new scene's first frame.
/// </summary>
public sealed partial class NetworkRoomClient : IRoomClient, IDisposable
{
    private const int MaxRefusalsKept = 256;

    // The longest user id and nickname the room server takes unless told otherwise; a server with a lower cap cuts
    // them further.
    private static readonly int _longestName = new RoomServerSettings().MaxNameLength;
    private readonly RoomClientSettings _settings;
    private readonly Func<string, INetClientTransport> _transports;
    private readonly Queue<object> _inbox = new();
    private readonly Queue<Action> _notices = new();
    private readonly List<RoomRefusal> _refusals = new();
    private readonly WireReader _reader = new();
    private readonly WireWriter _writer = new();
    private readonly MessageHold _hold = new();
    private INetClientTransport? _transport;
    private ClientPhase _phase;
    private string _version = "";
    private string _userId = "";
    private string _nickName = "";

    /// <summary>A client of the settings' server; <paramref name="transports"/> makes a transport for an address (by default by its form).</summary>
    public NetworkRoomClient(RoomClientSettings settings, Func<string, INetClientTransport>? transports = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        _transports = transports ?? (static address => NetAddress.CreateClient(address, UdpTransportOptions.Streaming));
    }

    public bool IsConnected => _phase >= ClientPhase.Ready;

    /// <summary>
    /// True while a connect, greeting, join or leave is out and nothing from the server has reached this client
    /// since (an answer still queued at the transport counts as arrived). A stepped host reads it to keep its
    /// clock from running ahead of the network.
    /// </summary>
    public bool AwaitsServer =>
        _phase is ClientPhase.Connecting or ClientPhase.Greeting or ClientPhase.Joining or ClientPhase.Leaving
        && _transport is { } transport && !transport.WaitForEvents(TimeSpan.Zero);

    /// <summary>The user id the hello carries; a longer one than the room server takes is cut (never half a surrogate pair).</summary>
    public string UserId
    {
        get => _userId;
        set => _userId = Cut(value);
    }

    public string AuthToken { get; set; } = "";

    /// <summary>The nickname the hello and a join carry; cut as <see cref="UserId"/> is.</summary>
    public string NickName
    {
        get => _nickName;
        set => _nickName = Cut(value);
    }

    public bool AutoJoinLobby { get; set; }

    public int SerializationRate { get; set; } = 10;

    public string CloudRegion { get; private set; } = RoomRegions.None;

    public float BackgroundTimeout { get; set; } = 60f;

    public string PreferredRegion { get; private set; } = RoomRegions.None;

    public IReadOnlyList<RoomRefusal> Refusals => _refusals;

    public bool IsMessageQueueRunning => _hold.IsRunning;

    public bool ConnectUsingSettings(string gameVersion)
    {
        ArgumentNullException.ThrowIfNull(gameVersion);
        if (_phase != ClientPhase.Idle)
        {
            return false;
        }

        _version = gameVersion;
        _inbox.Clear();
        _transport?.Dispose();
        _transport = _transports(_settings.ServerAddress);
        _transport.Connect(_settings.ServerAddress, _settings.AppId);
        _phase = ClientPhase.Connecting;
        return true;
    }

    public void Disconnect()
    {
        if (_phase == ClientPhase.Idle)
        {
            return;
        }

        EndConnection();
        _notices.Enqueue(static () => Tell(n => n.OnDisconnected(IRoomNotices.ClientDisconnect)));
    }

    public void OverrideBestCloudServer(string region)
    {
        ArgumentNullException.ThrowIfNull(region);
        PreferredRegion = region;
    }

    public void LoadLevel() => _hold.LoadLevel();

    public void Service()
    {
        Poll();
        while (_notices.TryDequeue(out var notice))
        {
            notice();
        }

        while (IsMessageQueueRunning && _inbox.TryDequeue(out var item))
        {
            Handle(item);
        }

        SendStream();
        _transport?.Flush();
    }

    public void Dispose()
    {
        _hold.Dispose();
        _transport?.Dispose();
        _transport = null;
    }

    private void Poll()
    {
        if (_transport is null)
        {
            return;
        }

        foreach (var netEvent in _transport.Poll())
        {
            switch (netEvent.Kind)
            {
                case NetEventKind.Connected:
                    _phase = ClientPhase.Greeting;
                    _joinNickName = NickName;
                    Send(new HelloMessage(_version, UserId, NickName, PreferredRegion == RoomRegions.None ? "" : PreferredRegion, AuthToken));
                    break;
                case NetEventKind.Data when RoomCodec.TryDecode(netEvent.Data, _reader, out var message):
                    _inbox.Enqueue(message);
                    break;
                case NetEventKind.Data:
                    Log.Warning($"Room client: an unreadable frame of {netEvent.Data.Length} bytes from the server was dropped.");
                    break;
                case NetEventKind.Disconnected:
                    _inbox.Enqueue(new LinkEnded(CauseOf(netEvent), _phase < ClientPhase.Ready));
                    break;
            }
        }
    }

    private static string CauseOf(NetEvent netEvent) => netEvent.Cause switch
    {
        // A refusal at the door carries the server's reason; a wrong key none.
        NetDisconnectCause.Rejected when netEvent.Reason.Length > 0 => netEvent.Reason,
        NetDisconnectCause.Rejected => "InvalidAppId",
        NetDisconnectCause.Unreachable => "ServerUnreachable",
        NetDisconnectCause.ClosedByPeer when netEvent.Reason.Length > 0 => netEvent.Reason,
        NetDisconnectCause.ClosedByPeer => "DisconnectByServer",
        NetDisconnectCause.Lost => "Timeout",
        _ => netEvent.Cause.ToString(),
    };

    private void Send(RoomMessage message, NetChannel channel = NetChannel.ReliableOrdered)
    {
        RoomCodec.Encode(message, _writer);
        _transport?.Send(channel, _writer.Frame);
    }

    private void EndConnection()
    {
        _transport?.Disconnect();
        _transport?.Dispose();
        _transport = null;
        _inbox.Clear();
        _phase = ClientPhase.Idle;
        CloudRegion = RoomRegions.None;
        ClearRoom();
        RoomList = [];
    }

    private void Refused(RoomErrorCode code, string detail)
    {
        Log.Warning($"Room client: {code}: {detail}");
        if (_refusals.Count == MaxRefusalsKept)
        {
            _refusals.RemoveAt(0);
        }

        _refusals.Add(new RoomRefusal(code, detail));
    }

    private static void Tell(Action<IRoomNotices> notice) => Scene.Broadcast(notice);

    // A name stored before the name boxes had a limit can be longer than the server takes: cut, it still plays.
    private static string Cut(string? name) => WireText.ToUnits(name ?? "", _longestName);
}
