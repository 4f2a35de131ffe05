using Brivan.Net.Chat.Wire;
using Brivan.Net.Identity;
using Brivan.Net.Logging;
using Brivan.Net.Transport;
using Brivan.Net.Wire;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Net.Chat;

// In slices: ChatServer.cs the tick, the hello, sending and closing; .Identity the hello's token check; .Channels
// subscribing, leaving and publishing; .Presence statuses and followers; .Limits what a connection may cost;
// .Lines the log lines.
/// <summary>
/// The chat server: channels with a short history, publishing to every subscriber (the sender too, under the
/// user id its connection gave), presence for followers. Single-threaded: all state is touched only from
/// <see cref="Tick"/>, which drains the transport's events in order and then pushes the answers out; the caller's
/// clock drives the rate windows and forgetting idle channels. A refused request is told to its sender alone and
/// changes nothing; a frame that does not decode ends its connection ("Malformed").
/// </summary>
public sealed partial class ChatServer : IDisposable
{
    private readonly INetServerTransport _transport;
    private readonly ITokenCheck _tokens;
    private readonly ILogger _log;
    private readonly WireReader _reader = new();
    private readonly WireWriter _writer = new();
    private readonly SortedDictionary<int, ChatSession> _sessions = new();
    private readonly Dictionary<string, ChatUser> _users = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ChatServerChannel> _channels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ChatSession>> _followers = new(StringComparer.Ordinal);
    private TimeSpan _now;

    /// <summary>
    /// A server on <paramref name="transport"/> (not started yet) whose hellos are checked with
    /// <paramref name="tokens"/>; <paramref name="log"/> gets a line at Information per notable event: a refusal, a
    /// connection turned away or closed.
    /// </summary>
    public ChatServer(INetServerTransport transport, ITokenCheck tokens, ChatServerSettings? settings = null, ILogger? log = null)
    {
        ArgumentNullException.ThrowIfNull(transport);
        ArgumentNullException.ThrowIfNull(tokens);
        _transport = transport;
        _tokens = tokens;
        Settings = settings ?? new ChatServerSettings();
        _log = log ?? NullLogger.Instance;
        _admissions = new LogGate(Settings.LogWindow);
    }

    public ChatServerSettings Settings { get; }

    /// <summary>The address clients connect to; empty before <see cref="Start"/>.</summary>
    public string Address => _transport.Address;

    /// <summary>Connections up now, welcomed or not.</summary>
    public int ConnectionCount => _sessions.Count;

    /// <summary>Channels the server holds: subscribed, or keeping their history with nobody subscribed.</summary>
    public int ChannelCount => _channels.Count;

    /// <summary>Starts listening for clients with the settings' application id. Throws as the transport's start does.</summary>
    public void Start()
    {
        _transport.SetDoor(RefusedAtTheDoor);
        _transport.Start(Settings.AppId);
    }

    /// <summary>Handles everything that arrived, in arrival order, at time <paramref name="now"/>; then sends the answers.</summary>
    public void Tick(TimeSpan now)
    {
        _now = now;
        var events = _transport.Poll();

        // What the door let in during the poll is in these events, admitted in turn from here.
        _waiting.EndPasses();
        foreach (var netEvent in events)
        {
            switch (netEvent.Kind)
            {
                case NetEventKind.Connected:
                    Admit(netEvent.Connection);
                    break;
                case NetEventKind.Data when _sessions.TryGetValue(netEvent.Connection, out var session) && !session.IsEnded:
                    Receive(session, netEvent.Data);
                    break;
                case NetEventKind.Disconnected when _sessions.TryGetValue(netEvent.Connection, out var session):
                    End(session);
                    break;
            }
        }

        FinishGreetings();
        CloseLateHellos();
        TellDueStatuses();
        ForgetIdleChannels();
        DropSlowConnections();
        _transport.Flush();
    }

    /// <summary>Blocks until traffic waits or the timeout passes, so a serving loop sleeps until a packet comes.</summary>
    public bool WaitForTraffic(TimeSpan timeout) => _transport.WaitForEvents(timeout);

    /// <summary>Closes every connection and stops listening.</summary>
    public void Stop() => _transport.Stop();

    public void Dispose() => Stop();

    private void Receive(ChatSession session, ReadOnlyMemory<byte> frame)
    {
        if (frame.Length > ChatWireLimits.MaxFrameBytes)
        {
            Refuse(session, $"Frame refused: {frame.Length} bytes is over the limit of {ChatWireLimits.MaxFrameBytes}.");
            return;
        }

        var message = ChatCodec.Decode(_reader, frame);
        if (message is null)
        {
            Kick(session, "Malformed", $"sent a frame of {frame.Length} bytes that does not decode");
            return;
        }

        if (session.User is null)
        {
            if (message is ChatHello hello && !session.IsGreeting)
            {
                Greet(session, hello);
            }
            else
            {
                Kick(session, "Malformed", $"sent {message.Op} before its welcome");
            }

            return;
        }

        if (!Admitted(session, session.Requests, "Request refused", $"more than {Settings.RequestLimit} requests in {Settings.RequestWindow.TotalSeconds:0} s."))
        {
            return;
        }

        switch (message)
        {
            case ChatSubscribe subscribe:
                Subscribe(session, subscribe);
                break;
            case ChatNames { Op: ChatOp.Unsubscribe } names:
                Unsubscribe(session, names.Names);
                break;
            case ChatPublish publish:
                Publish(session, publish);
                break;
            case ChatSetStatus status:
                SetStatus(session, status);
                break;
            case ChatNames { Op: ChatOp.AddFriends } names:
                AddFriends(session, names.Names);
                break;
            case ChatNames { Op: ChatOp.RemoveFriends } names:
                RemoveFriends(session, names.Names);
                break;
            case ChatHello:
                Refuse(session, "Hello refused: this connection is connected already.");
                break;
            default:
                Kick(session, "Malformed", $"sent {message.Op}, which only the server sends");
                break;
        }
    }

    private void Greet(ChatSession session, ChatHello hello)
    {
        if (hello.UserId.Length == 0 || hello.UserId.Length > Settings.MaxNameLength)
        {
            Kick(session, "InvalidUserId", $"sent a user id of {hello.UserId.Length} characters");
            return;
        }

        if (!Settings.AcceptsRegion(hello.Region))
        {
            Kick(session, "InvalidRegion", $"asked for the unknown region {PeerText.Quote(hello.Region)}");
            return;
        }

        Check(session, hello);
    }

    private void Welcome(ChatSession session, ChatHello hello)
    {
        if (!_users.TryGetValue(hello.UserId, out var user))
        {
            user = new ChatUser(hello.UserId, Settings.StatusTellsPerSecond);
            _users.Add(user.Id, user);
        }

        user.Sessions.Add(session);
        session.User = user;
        _waiting.Remove(session);
        Send(session, new ChatWelcome());
    }

    private void Kick(ChatSession session, string reason, string what)
    {
        if (session.IsEnded)
        {
            return;
        }

        LogKicked(session.Connection, what, reason, LogGate.UnloggedSuffix(session.Lines.Held));
        Close(session, reason);
    }

    private void Close(ChatSession session, string reason)
    {
        session.IsEnded = true;
        End(session);
        _transport.Disconnect(session.Connection, reason);
    }

    private void Send(ChatSession session, IChatWire message) =>
        _transport.Send(session.Connection, NetChannel.ReliableOrdered, ChatCodec.Encode(_writer, message));

    /// <summary>Sends one encoding of <paramref name="message"/> to each of <paramref name="sessions"/>.</summary>
    private void SendAll(IReadOnlyList<ChatSession> sessions, IChatWire message)
    {
        var frame = ChatCodec.Encode(_writer, message);
        foreach (var session in sessions)
        {
            _transport.Send(session.Connection, NetChannel.ReliableOrdered, frame);
        }
    }

    private void End(ChatSession session)
    {
        if (!_sessions.Remove(session.Connection))
        {
            return;
        }

        // Ended, so a token check still out for it welcomes nobody.
        session.IsEnded = true;
        _waiting.Remove(session);
        _perAddress.Remove(session.Address);

        foreach (var name in session.Channels)
        {
            Leave(session, name);
        }

        foreach (var followed in session.Following)
        {
            Unfollow(session, followed);
        }

        if (session.User is { } user)
        {
            user.Sessions.Remove(session);
            if (user.Sessions.Count == 0)
            {
                _users.Remove(user.Id);
                _statusDue.Remove(user);
                TellFollowers(user.Id, new ChatStatus(user.Id, 0, false, ""));
            }
        }
    }
}
