namespace Brivan.Platform.Chat;

/// <summary>
/// A chat client inside the process. It records its calls; a connection stays pending until the test accepts
/// it with <see cref="AcceptConnection"/>, which reports <see cref="IChatListener.OnConnected"/> at once.
/// </summary>
public sealed class InProcessChatClient : IChatClient
{
    private readonly List<ChatConnectRequest> _connects = new();
    private readonly List<string> _calls = new();
    private readonly List<string> _subscribed = new();

    public InProcessChatClient(IChatListener listener, ChatProtocol protocol)
    {
        Listener = listener;
        Protocol = protocol;
    }

    public IChatListener Listener { get; }

    public ChatProtocol Protocol { get; }

    public string ChatRegion { get; set; } = "EU";

    public ChatClientState State { get; private set; } = ChatClientState.Uninitialized;

    public bool CanChat => State == ChatClientState.Connected;

    public IReadOnlyList<ChatConnectRequest> Connects => _connects;

    /// <summary>Subscribe, unsubscribe and disconnect calls in order, as "subscribe a,b 40", "unsubscribe a", "disconnect".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The channels subscribed now, in subscription order.</summary>
    public IReadOnlyList<string> SubscribedChannels => _subscribed;

    public int ServiceCalls { get; private set; }

    public bool Connect(string appId, string appVersion, string userId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ArgumentNullException.ThrowIfNull(appVersion);
        ArgumentNullException.ThrowIfNull(userId);
        _connects.Add(new ChatConnectRequest(ChatRegion, appId, appVersion, userId));
        State = ChatClientState.Connecting;
        return true;
    }

    public bool Subscribe(IReadOnlyList<string> channels, int messagesFromHistory)
    {
        ArgumentNullException.ThrowIfNull(channels);
        _calls.Add($"subscribe {string.Join(",", channels)} {messagesFromHistory}");
        if (!CanChat)
        {
            return false;
        }

        foreach (var channel in channels.Where(c => !_subscribed.Contains(c)))
        {
            _subscribed.Add(channel);
        }

        return true;
    }

    public bool Unsubscribe(IReadOnlyList<string> channels)
    {
        ArgumentNullException.ThrowIfNull(channels);
        _calls.Add($"unsubscribe {string.Join(",", channels)}");
        if (!CanChat)
        {
            return false;
        }

        _subscribed.RemoveAll(channels.Contains);
        return true;
    }

    public void Disconnect()
    {
        _calls.Add("disconnect");
        _subscribed.Clear();
        State = ChatClientState.Disconnected;
    }

    public void Service() => ServiceCalls++;

    /// <summary>
    /// Completes the pending connection and reports it. Throws <see cref="InvalidOperationException"/> when no
    /// connection is pending.
    /// </summary>
    public void AcceptConnection()
    {
        if (State != ChatClientState.Connecting)
        {
            throw new InvalidOperationException($"Chat stand-in: no connection is pending (state {State}).");
        }

        State = ChatClientState.Connected;
        Listener.OnConnected();
    }
}
