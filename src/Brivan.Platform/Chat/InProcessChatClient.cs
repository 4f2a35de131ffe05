/*
 * Keeps a chat connection's state in memory and logs the requests made of it, so a test can drive
 * the connection and read back what was asked. Connect moves the state to Connecting,
 * AcceptConnection to Connected and Disconnect to Disconnected. CanChat follows from that state
 * and decides whether subscribing, publishing, presence and friend calls return true. The
 * subscription list holds the order and the dictionary holds the channel records, so the two have
 * to change together.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brivan.Platform.Chat;

/// <summary>
/// A chat client inside the process. It records its calls; a connection stays pending until the test accepts
/// it with <see cref="AcceptConnection"/>, which reports <see cref="IChatListener.OnConnected"/> at once. It talks
/// to no server: subscribing makes an empty channel record, publishing only records the call.
/// </summary>
public sealed class InProcessChatClient : IChatClient
{
    private readonly List<ChatConnectRequest> _connects = new();
    private readonly List<string> _calls = new();
    private readonly List<string> _subscribed = new();
    private readonly Dictionary<string, ChatChannel> _channels = new(StringComparer.Ordinal);

    public InProcessChatClient(IChatListener listener, ChatProtocol protocol)
    {
        Listener = listener;
        Protocol = protocol;
    }

    public IChatListener Listener { get; }

    public ChatProtocol Protocol { get; }

    public string ChatRegion { get; set; } = "EU";

    public string AuthToken { get; set; } = "";

    public ChatClientState State { get; private set; } = ChatClientState.Uninitialized;

    public bool CanChat => State == ChatClientState.Connected;

    public IReadOnlyList<ChatConnectRequest> Connects => _connects;

    /// <summary>
    /// Calls in order, as "subscribe a,b 40", "unsubscribe a", "publish a text", "status 2 7", "friends+ x,y",
    /// "friends- x", "disconnect".
    /// </summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The channels subscribed now, in subscription order.</summary>
    public IReadOnlyList<string> SubscribedChannels => _subscribed;

    public int ServiceCalls { get; private set; }

    public bool Connect(string appId, string appVersion, string userId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ArgumentNullException.ThrowIfNull(appVersion);
        ArgumentNullException.ThrowIfNull(userId);
        // The region and token are captured here, so they must be set before connecting; a later
        // change shows only in the next request. The state is not checked, so connecting again
        // while connected goes back to pending.
        _connects.Add(new ChatConnectRequest(ChatRegion, appId, appVersion, userId, AuthToken));
        State = ChatClientState.Connecting;
        return true;
    }

    public bool Subscribe(IReadOnlyList<string> channels, int messagesFromHistory)
    {
        ArgumentNullException.ThrowIfNull(channels);
        // Logged before the connection check, so refused calls are listed too.
        _calls.Add($"subscribe {string.Join(",", channels)} {messagesFromHistory}");
        if (!CanChat)
        {
            return false;
        }

        // The filter runs lazily, one channel at a time, so a name given twice is added once. With
        // "a" subscribed, asking for "a" and "b" adds only "b", and "a" keeps its record and
        // cached messages.
        foreach (var channel in channels.Where(c => !_subscribed.Contains(c)))
        {
            _subscribed.Add(channel);
            _channels[channel] = new ChatChannel(channel);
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
        foreach (var channel in channels)
        {
            _channels.Remove(channel);
        }

        return true;
    }

    public bool PublishMessage(string channelName, string message)
    {
        ArgumentNullException.ThrowIfNull(channelName);
        ArgumentNullException.ThrowIfNull(message);
        _calls.Add($"publish {channelName} {message}");
        return CanChat;
    }

    public bool TryGetChannel(string channelName, [NotNullWhen(true)] out ChatChannel? channel) =>
        _channels.TryGetValue(channelName, out channel);

    public bool SetOnlineStatus(int status, string? message)
    {
        // A null message is written as nothing, so status 2 without one is logged as "status 2 "
        // with a trailing space.
        _calls.Add($"status {status} {message}");
        return CanChat;
    }

    public bool AddFriends(IReadOnlyList<string> friends)
    {
        ArgumentNullException.ThrowIfNull(friends);
        _calls.Add($"friends+ {string.Join(",", friends)}");
        return CanChat;
    }

    public bool RemoveFriends(IReadOnlyList<string> friends)
    {
        ArgumentNullException.ThrowIfNull(friends);
        _calls.Add($"friends- {string.Join(",", friends)}");
        return CanChat;
    }

    /// <summary>
    /// The user part comes from the latest connect request, even after a disconnect. Connected as
    /// "7", asking for "9" gives "7:9"; before any connect it gives ":9".
    /// </summary>
    public string GetPrivateChannelNameByUser(string userName) =>
        ChatChannel.PrivateName(_connects.Count > 0 ? _connects[^1].UserId : "", userName);

    public void Disconnect()
    {
        _calls.Add("disconnect");
        // Subscriptions do not outlive the connection, so a caller subscribes again after
        // reconnecting; the logged calls and connect requests stay.
        _subscribed.Clear();
        _channels.Clear();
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

        // Set before the listener is told, so that a listener subscribing from inside OnConnected
        // already finds CanChat true.
        State = ChatClientState.Connected;
        Listener.OnConnected();
    }
}
