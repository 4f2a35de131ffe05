using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game.Online;

/// <summary>
/// Keeps the player's friend room on the maker's service true across outages and scene reloads: the latest state
/// owed (a room published or a clear) is sent, and sent again with pauses doubling from <see cref="FirstRetryDelay"/>
/// to <see cref="MaxRetryDelay"/> until the service takes it. One call is out at a time, so an older state can never
/// land over a newer one; a newer state waits for that call's answer (or its time-out) and then goes at once. A
/// friend room that the player's properties show while the player is in no room (one left by an earlier run) is
/// cleared when those properties arrive, which the chat asks for at authentication.
/// </summary>
public sealed class FriendRoomPublisher : SingletonPersistentAutoCreate<FriendRoomPublisher>
{
    /// <summary>Seconds before the first resend.</summary>
    public const float FirstRetryDelay = 1f;

    /// <summary>The longest pause between resends, in seconds: the friend room is put right within seconds of the service's return.</summary>
    public const float MaxRetryDelay = 4f;

    /// <summary>
    /// Seconds after which a call that never answered counts as lost and the state goes again; well past the
    /// transport's own time-out, after which a call is dropped and cannot land.
    /// </summary>
    public const float LostCallAfter = 15f;

    private static readonly string[] _names = ["server", "room", "team", "gamemode"];

    private bool _watching;
    private bool _inFlight;
    private int _state;
    private int _call;
    private string[] _owed = ["", "", "", ""];
    private float _delay = FirstRetryDelay;
    private double _retryAt;
    private double _sentAt;
    private int _failures;

    /// <summary>True from a publish or a clear until the service has taken the latest one.</summary>
    public bool Pending { get; private set; }

    /// <summary>True while the state owed is a clear.</summary>
    public bool OwesClear => Pending && _owed.All(static value => value.Length == 0);

    /// <summary>True while a state owed is out with no answer yet: the service may hold it already.</summary>
    public bool Unconfirmed => Pending && _inFlight;

    /// <summary>The four friend-room properties of a state, in the order they are sent.</summary>
    public static Dictionary<string, object?> Properties(string server, string room, string team, string gamemode) => new()
    {
        [_names[0]] = server,
        [_names[1]] = room,
        [_names[2]] = team,
        [_names[3]] = gamemode,
    };

    /// <summary>Hears every answer of the player's own properties, once per process; a stale friend room in one is cleared.</summary>
    public void Watch()
    {
        if (_watching)
        {
            return;
        }

        _watching = true;
        var api = ZelkApi.Instance;
        api.OnGetUserDataProperties += OnOwnProperties;
    }

    /// <summary>
    /// Owes the service this friend room (four empty texts are a clear): sent now unless a call is out, then sent
    /// again while the game runs until the service takes it. It replaces any state still owed.
    /// </summary>
    public void Publish(string server, string room, string team, string gamemode)
    {
        _state++;
        _owed = [server, room, team, gamemode];
        Pending = true;
        _delay = FirstRetryDelay;
        _retryAt = 0;
        if (!_inFlight)
        {
            Send();
        }
    }

    /// <summary>Owes the service a clear of the friend room.</summary>
    public void Clear() => Publish("", "", "", "");

    protected override void OnFrame()
    {
        if (_inFlight && GameTime.UnscaledTime - _sentAt > LostCallAfter)
        {
            // Its answer, should it still come, is not waited for.
            _call++;
            _inFlight = false;
        }

        if (Pending && !_inFlight && GameTime.UnscaledTime >= _retryAt)
        {
            Send();
        }
    }

    private void Send()
    {
        var state = _state;
        var call = ++_call;
        var owed = _owed;
        _inFlight = true;
        _sentAt = GameTime.UnscaledTime;
        ZelkApi.Instance.SetUserDataProperties(Properties(owed[0], owed[1], owed[2], owed[3]), result => Answered(call, state, result));
    }

    private void Answered(int call, int state, ZelkApiResult result)
    {
        if (call != _call)
        {
            return;
        }

        _inFlight = false;
        if (state != _state)
        {
            // A newer state came while this call was out: it goes now, whatever this answer was.
            Send();
            return;
        }

        var what = OwesClear ? "cleared" : "published";
        if (!result.Error)
        {
            Pending = false;
            if (_failures > 0)
            {
                Log.Warning($"The friend room was {what} on the service after {_failures + 1} tries");
                _failures = 0;
            }

            return;
        }

        // One line as the tries begin and one as they end: a service away for a minute writes two, not dozens.
        if (_failures++ == 0)
        {
            Log.Warning($"The friend room could not be {what} on the service ({result.ResponseText ?? "no answer"}); trying again until it takes it");
        }

        _retryAt = GameTime.UnscaledTime + _delay;
        _delay = Math.Min(MaxRetryDelay, _delay * 2);
    }

    private void OnOwnProperties(ZelkApiResult result)
    {
        // In a room, the match publishes its own friend room (an answer asked for before it may still show the last).
        if (result.ResultDictionary?.GetValueOrDefault("room") is string room && room.Length > 0
            && ServiceClients.Room.RoomName.Length == 0 && !Pending)
        {
            Log.Info("A friend room left by an earlier match is cleared");
            Clear();
        }
    }
}
