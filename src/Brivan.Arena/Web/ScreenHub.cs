using System.Collections.Concurrent;
using System.Net.WebSockets;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Web;

/// <summary>
/// The pages watching the game. The first socket controls; later ones watch (they get frames, their input
/// is taken as nothing), and when the controlling one leaves, the oldest left takes control. Input of the
/// controlling page waits in a bounded queue for the game's thread (<see cref="ApplyInput"/>); a page that
/// sends more than the queue holds is refused and closed, alone. Pages coming and going are logged per
/// <see cref="LogWindow"/>, read on <paramref name="clock"/> (the system's when none).
/// </summary>
public sealed partial class ScreenHub(ILogger log, TimeProvider? clock = null)
{
    public const int MaxSockets = 8;

    /// <summary>Input messages one page may have waiting between two frames.</summary>
    public const int MaxWaitingInputs = 256;

    private readonly Lock _lock = new();
    private readonly List<ScreenSocket> _sockets = [];
    private readonly ConcurrentQueue<PageEvent> _input = new();
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly DateTimeOffset _started = (clock ?? TimeProvider.System).GetUtcNow();
    private int _waiting;
    private int _lastId;

    /// <summary>Raised on the socket's thread when a page has shown its frame and could take the next.</summary>
    public event Action<ScreenSocket>? PageReady;

    public ILogger Log { get; } = log;

    /// <summary>Frames the pages showed and the time from each frame's drawing to the page's word, summed.</summary>
    public (long Count, TimeSpan Total) RoundTrips { get; private set; }

    /// <summary>The open sockets, oldest first.</summary>
    public IReadOnlyList<ScreenSocket> Sockets
    {
        get
        {
            lock (_lock)
            {
                return _sockets.ToArray();
            }
        }
    }

    /// <summary>Whether some page is open and greeted, so frames are worth drawing.</summary>
    public bool AnyOpen
    {
        get
        {
            lock (_lock)
            {
                return _sockets.Exists(static s => s.IsOpen && s.IsGreeted);
            }
        }
    }

    /// <summary>Adds a socket, controlling when it is the only one; none when <see cref="MaxSockets"/> are open.</summary>
    public ScreenSocket? Join(WebSocket socket)
    {
        lock (_lock)
        {
            if (_sockets.Count >= MaxSockets)
            {
                return null;
            }

            var joined = new ScreenSocket(++_lastId, socket) { Controls = _sockets.Count == 0 };
            _sockets.Add(joined);
            var role = joined.Controls ? "controls" : "watches";
            Note("joined " + role, "Page {Id} joined ({Role})", joined.Id, role);
            return joined;
        }
    }

    /// <summary>The socket's greeting is out: it may take frames, the one waiting first of all.</summary>
    public void Greeted(ScreenSocket socket)
    {
        socket.Greeted();
        if (socket.Controls)
        {
            TellEditingTo(socket);
        }

        PageReady?.Invoke(socket);
    }

    /// <summary>Removes a socket; when it controlled, what it held is let go and the oldest left takes control (and is told).</summary>
    public void Leave(ScreenSocket socket)
    {
        ScreenSocket? heir = null;
        lock (_lock)
        {
            if (!_sockets.Remove(socket))
            {
                return;
            }

            if (socket.Controls)
            {
                socket.Controls = false;
                _input.Enqueue(new PageEvent(null, 0, new PageMessage(PageMessageKind.Leave)));
                heir = _sockets.FirstOrDefault();
                heir?.Controls = true;
            }
        }

        Note("left", "Page {Id} left", socket.Id);
        if (heir is not null)
        {
            Note("controls", "Page {Id} controls now", heir.Id);
            _ = heir.SendTextAsync(ScreenMessages.RoleChange(controls: true));
            TellEditingTo(heir);
        }
    }

    /// <summary>
    /// Takes a message the page sent: a shown frame frees the socket for the next; input of the controlling
    /// page is queued for the game, a watcher's is taken as nothing. False when the page has too much input
    /// waiting, which the caller answers by closing it.
    /// </summary>
    public bool Take(ScreenSocket socket, PageMessage message)
    {
        if (message.Kind == PageMessageKind.Shown)
        {
            if (socket.Shown(message.Frame))
            {
                lock (_lock)
                {
                    RoundTrips = (RoundTrips.Count + 1, RoundTrips.Total + socket.LastRoundTrip);
                }

                PageReady?.Invoke(socket);
            }

            return true;
        }

        var number = socket.CountInput();
        if (!socket.Controls)
        {
            socket.InputsTaken = number;
            return true;
        }

        if (Interlocked.Increment(ref _waiting) > MaxWaitingInputs)
        {
            Interlocked.Decrement(ref _waiting);
            return false;
        }

        _input.Enqueue(new PageEvent(socket, number, message));
        return true;
    }

    /// <summary>Claims every page that can take a frame for <paramref name="frame"/>.</summary>
    public List<ScreenSocket> ClaimReady(uint frame)
    {
        lock (_lock)
        {
            return _sockets.Where(s => s.TryClaim(frame)).ToList();
        }
    }
}
