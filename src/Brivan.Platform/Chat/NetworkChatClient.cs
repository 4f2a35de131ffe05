using System.Diagnostics.CodeAnalysis;
using Brivan.Net.Chat.Wire;
using Brivan.Net.Transport;
using Brivan.Net.Wire;

namespace Brivan.Platform.Chat;

/// <summary>
/// A chat client that talks to the chat server over a transport (UDP or an in-process network). Requests go out
/// at once; answers and every listener callback come from <see cref="Service"/>, on the caller's thread.
/// </summary>
public sealed partial class NetworkChatClient : IChatClient, IDisposable
{
    private readonly IChatListener _listener;
    private readonly INetClientTransport _transport;
    private readonly string _address;
    private readonly WireWriter _writer = new();
    private readonly WireReader _reader = new();
    private readonly Dictionary<string, ChatChannel> _channels = new(StringComparer.Ordinal);
    private ChatClientState _reportedState = ChatClientState.Uninitialized;
    private string _userId = "";
    private string _appVersion = "";
    private string _token = "";

    /// <summary>A client for the chat server at <paramref name="address"/>, reached over <paramref name="transport"/>.</summary>
    public NetworkChatClient(IChatListener listener, INetClientTransport transport, string address)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(transport);
        ArgumentNullException.ThrowIfNull(address);
        _listener = listener;
        _transport = transport;
        _address = address;
    }

    public string ChatRegion { get; set; } = "US";

    public string AuthToken { get; set; } = "";

    public ChatClientState State { get; private set; } = ChatClientState.Uninitialized;

    public bool CanChat => State == ChatClientState.Connected;

    /// <summary>
    /// Connects to the chat server with the application id as the admission key, in <see cref="ChatRegion"/>.
    /// False while connecting or connected. A wrong application id or an unknown region ends in a
    /// <see cref="IChatListener.DebugReturn"/> error, then <see cref="IChatListener.OnDisconnected"/>.
    /// </summary>
    public bool Connect(string appId, string appVersion, string userId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ArgumentNullException.ThrowIfNull(appVersion);
        ArgumentNullException.ThrowIfNull(userId);
        if (State is ChatClientState.Connecting or ChatClientState.Connected)
        {
            return false;
        }

        _userId = userId;
        _appVersion = appVersion;
        _token = AuthToken;
        _channels.Clear();
        State = ChatClientState.Connecting;
        _transport.Connect(_address, appId);
        return true;
    }

    public bool TryGetChannel(string channelName, [NotNullWhen(true)] out ChatChannel? channel) =>
        _channels.TryGetValue(channelName, out channel);

    public string GetPrivateChannelNameByUser(string userName) => ChatChannel.PrivateName(_userId, userName);

    public void Disconnect()
    {
        _transport.Disconnect();
        _channels.Clear();
        if (State != ChatClientState.Uninitialized)
        {
            State = ChatClientState.Disconnected;
        }
    }

    public void Service()
    {
        ReportState();
        foreach (var netEvent in _transport.Poll())
        {
            if (!Handle(netEvent))
            {
                break;
            }

            ReportState();
        }

        ReportState();
        _transport.Flush();
    }

    public void Dispose() => _transport.Dispose();

    private void ReportState()
    {
        if (State != _reportedState)
        {
            _reportedState = State;
            _listener.OnChatStateChange(State);
        }
    }

    private void Send(IChatWire message)
    {
        _transport.Send(NetChannel.ReliableOrdered, ChatCodec.Encode(_writer, message));
        _transport.Flush();
    }
}
