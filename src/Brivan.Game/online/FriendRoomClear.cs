using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game.Online;

/// <summary>
/// Keeps the player's friend room on the maker's service from pointing friends at a room that is gone, across
/// scene reloads: a clear is sent again, with pauses doubling from <see cref="FirstRetryDelay"/> to
/// <see cref="MaxRetryDelay"/>, until the service takes it (a quit during an outage would leave it set for good);
/// and a friend room that the player's properties show while the player is in no room (one left by an earlier
/// run) is cleared when those properties arrive, which the chat asks for at authentication.
/// </summary>
public sealed class FriendRoomClear : SingletonPersistentAutoCreate<FriendRoomClear>
{
    /// <summary>Seconds before the first resend.</summary>
    public const float FirstRetryDelay = 1f;

    /// <summary>The longest pause between resends, in seconds.</summary>
    public const float MaxRetryDelay = 30f;

    private bool _watching;
    private bool _inFlight;
    private int _clears;
    private float _delay = FirstRetryDelay;
    private double _retryAt;

    /// <summary>True from a clear until the service has taken it or a room was published over it.</summary>
    public bool Pending { get; private set; }

    /// <summary>The four friend-room properties, emptied.</summary>
    public static Dictionary<string, object?> Cleared() => new()
    {
        ["server"] = "",
        ["room"] = "",
        ["team"] = "",
        ["gamemode"] = "",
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

    /// <summary>Sends the clear now; until the service takes it, it is sent again while the game runs.</summary>
    public void Clear()
    {
        _clears++;
        Pending = true;
        _delay = FirstRetryDelay;
        Send();
    }

    /// <summary>A room was published: a clear still owed would now erase it, so it stops.</summary>
    public void Cancel()
    {
        _clears++;
        Pending = false;
        _inFlight = false;
    }

    protected override void OnFrame()
    {
        if (Pending && !_inFlight && GameTime.UnscaledTime >= _retryAt)
        {
            Send();
        }
    }

    private void Send()
    {
        var clear = _clears;
        _inFlight = true;
        ZelkApi.Instance.SetUserDataProperties(Cleared(), result => Answered(clear, result));
    }

    private void Answered(int clear, ZelkApiResult result)
    {
        if (clear != _clears)
        {
            return;
        }

        _inFlight = false;
        if (!result.Error)
        {
            Pending = false;
            return;
        }

        Log.Warning($"The friend room could not be cleared on the service ({result.ResponseText ?? "no answer"}); trying again in {_delay:0.#} s");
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
