using Brivan.Net.Chat.Wire;
using Brivan.Net.Limits;
using Brivan.Net.Logging;

namespace Brivan.Net.Chat;

/// <summary>What a connection may cost: admission by address, rate windows, refusals that add up, a bounded queue.</summary>
public sealed partial class ChatServer
{
    // How often the transport is asked what each connection still has queued.
    private static readonly TimeSpan _queueCheckEvery = TimeSpan.FromMilliseconds(100);
    private readonly AddressCount _perAddress = new();
    private readonly HelloWaits<ChatSession> _waiting = new();
    private readonly LogGate _admissions;
    private TimeSpan? _queuesCheckedAt;

    private void Admit(int connection)
    {
        var session = new ChatSession(connection, _transport.RemoteAddressOf(connection), Settings);
        var refusal = RefusalFor(session.Address);
        _sessions[connection] = session;
        _perAddress.Add(session.Address);
        if (refusal is not null)
        {
            Turn(session, refusal, "");
        }
        else if (_waiting.Count < Settings.MaxWaitingForHello)
        {
            _waiting.Add(session, session.Address, _now);
        }
        else if (_waiting.TryMakeRoomFor(session.Address, out var displaced))
        {
            // A full list gives way to the address that holds less of it: a few addresses cannot keep everyone out.
            Turn(displaced, "ServerFull", "its address held the most of those waiting for their hello");
            _waiting.Add(session, session.Address, _now);
        }
        else
        {
            Turn(session, "ServerFull", "");
        }
    }

    /// <summary>Why a newcomer from <paramref name="address"/> would be turned away now; null when it would be let in.</summary>
    private string? RefusalFor(string address) => ArrivalRule.RefusalFor(
        address, _sessions.Count, _perAddress, _waiting, new(Settings.MaxConnections, Settings.MaxConnectionsPerAddress, Settings.MaxWaitingForHello));

    // The transport asks before it makes a connection of a newcomer, so a stranger refused anyway costs no session.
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
            Turn(late, "HelloTimeout", $"no hello within {Settings.HelloTimeout.TotalSeconds:0.#} s");
        }
    }

    /// <summary>Closes a connection at the door; such lines are logged once per reason and window for all connections.</summary>
    private void Turn(ChatSession session, string reason, string what)
    {
        if (_admissions.Pass(reason, _now, out var held))
        {
            LogTurnedAway(session.Connection, reason, what.Length > 0 ? $" ({what})" : "", LogGate.HeldSuffix(held));
        }

        Close(session, reason);
    }

    /// <summary>Tells the sender alone why its request was refused; a connection refused too often is closed instead.</summary>
    private void Refuse(ChatSession session, string text)
    {
        if (!CountRefusal(session))
        {
            return;
        }

        var kind = text[..Math.Max(0, text.IndexOf(':', StringComparison.Ordinal))];
        if (session.Lines.Pass(kind, _now, out var held))
        {
            LogRefused(session.Connection, PeerText.Quote(session.User?.Id), text, LogGate.HeldSuffix(held));
        }

        Send(session, new ChatError(text));
    }

    private bool CountRefusal(ChatSession session)
    {
        if (session.Refusals.TryTake(_now))
        {
            return true;
        }

        Kick(session, "TooManyRefusals", "refused more often than a window allows");
        return false;
    }

    /// <summary>Counts a request in the window; one past it is dropped and counted as a refusal, told once per window.</summary>
    private bool Admitted(ChatSession session, SlidingWindow window, string kind, string why)
    {
        if (window.TryTake(_now))
        {
            return true;
        }

        if (window.ShouldTell(_now))
        {
            Refuse(session, $"{kind}: {why}");
        }
        else
        {
            CountRefusal(session);
        }

        return false;
    }

    /// <summary>Now and then asks the transport what each connection has queued; one past the cap is closed as slow.</summary>
    private void DropSlowConnections()
    {
        if (_queuesCheckedAt is { } checkedAt && _now - checkedAt < _queueCheckEvery)
        {
            return;
        }

        _queuesCheckedAt = _now;
        List<ChatSession>? slow = null;
        foreach (var session in _sessions.Values)
        {
            if (_transport.QueuedBytes(session.Connection) > Settings.MaxQueuedBytes)
            {
                (slow ??= new()).Add(session);
            }
        }

        foreach (var session in slow ?? [])
        {
            Kick(session, "SlowConnection", $"left more than {Settings.MaxQueuedBytes} bytes unread");
        }
    }
}
