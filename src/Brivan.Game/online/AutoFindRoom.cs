using System.Collections;
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Modes;
using Brivan.Net.Logging;
using Brivan.Platform;
using Brivan.Platform.Rooms;
using Zelk;

namespace Brivan.Game.Online;

/// <summary>
/// The room finder on the matchmaking object: connect, random join by "GameMode" and size, a new room when
/// none is open, and a reconnection after every failed connection for as long as the object lives: the frame
/// after the first, then later after each more in a row (<see cref="RetryDelay"/>). A cause is logged once per
/// <see cref="CauseLogWindow"/> with a count of the others.
/// </summary>
public sealed class AutoFindRoom : Component, IRoomNotices
{
    public const string GameModeProperty = "GameMode";

    /// <summary>The longest pause before a reconnection, in seconds.</summary>
    public const float MaxRetryDelay = 4f;

    /// <summary>How long a logged cause holds back the same cause's next lines.</summary>
    public static readonly TimeSpan CauseLogWindow = TimeSpan.FromSeconds(10);

    private readonly LogGate _causes = new(CauseLogWindow);

    // Failed connections since one last stood, and the moment the next reconnection may go.
    private int _failuresInRow;
    private double _retryAt;

    /// <summary>Not read.</summary>
    public bool AutoConnect = true;

    /// <summary>The game type searched for, the "GameMode" value of the room.</summary>
    public string gameMode = "";

    /// <summary>The version text every connection attempt uses.</summary>
    public string gameVer = "";

    /// <summary>A reconnection is due in the next frame.</summary>
    public bool ConnectInUpdate;

    // The search's connection has not made its join yet.
    private bool _joinOwed;

    // The search's first connect waits for the SDK's install to answer.
    private bool _connectOwed;

    /// <summary>
    /// Seconds before the reconnection after <paramref name="failuresInRow"/> failed connections in a row: none
    /// after the first, then doubling from 0.5 s up to <see cref="MaxRetryDelay"/>, so a refusal that will not
    /// change costs the server a hello every few seconds, not every frame.
    /// </summary>
    public static float RetryDelay(int failuresInRow) =>
        failuresInRow <= 1 ? 0f : Math.Min(MaxRetryDelay, 0.25f * (1 << Math.Min(failuresInRow - 1, 8)));

    /// <summary>
    /// Room size by game type: 8 for the free-for-all, the four-against-four's waiting room's two columns of cards
    /// (8), 4 for the team mode, else 5.
    /// </summary>
    public static int PlayersFor(string mode) => mode switch
    {
        nameof(GameModeType.online_bounty) => NewBountyOnlineGameMode.RoomSize,
        nameof(GameModeType.online_single) => 8,
        nameof(GameModeType.online_team) => 4,
        _ => 5,
    };

    // A connection goes no further than the master by itself: the join step decides what comes next.
    protected override void OnStart() => ServiceClients.Room.AutoJoinLobby = false;

    protected override void OnFrame()
    {
        var room = ServiceClients.Room;
        if (_connectOwed && !InstallUnderWay())
        {
            _connectOwed = false;
            Connect();
        }

        if (ConnectInUpdate && !room.IsConnected && GameTime.UnscaledTime >= _retryAt)
        {
            Log.Info("Matchmaking reconnects");
            ConnectInUpdate = false;
            room.AuthToken = ZelkApi.Instance.AccessToken;
            room.ConnectUsingSettings(ReconnectVersion);
        }
    }

    /// <summary>
    /// Starts a search: an open connection joins at once (the nickname stays as it is); otherwise the player's
    /// name as nickname, a connect with the version (once the SDK's install under way has answered, so the hello
    /// carries its token) and five checks a second apart that join once connected.
    /// </summary>
    public void onConnectBtn(string getVersion, string getGameMode)
    {
        var room = ServiceClients.Room;
        room.UserId = GameData.saveData.NameFacebook;
        room.AuthToken = ZelkApi.Instance.AccessToken;
        gameMode = getGameMode;
        gameVer = getVersion;
        if (room.IsConnected)
        {
            JoinStep();
            return;
        }

        room.NickName = GameData.saveData.name;
        _joinOwed = true;
        if (InstallUnderWay())
        {
            // The room server turns a hello without the REST service's token away: the connect waits for the install's answer.
            _connectOwed = true;
            return;
        }

        Connect();
    }

    /// <summary>Checks at 1 to 5 s after the connect; the first that finds the client connected joins, once.</summary>
    public IEnumerator loopAutoConnect()
    {
        var joinPending = true;
        for (var check = 0; check < 5; check++)
        {
            yield return new WaitSeconds(1f);
            if (joinPending && ServiceClients.Room.IsConnected)
            {
                JoinStep();
                joinPending = false;
            }
        }
    }

    /// <summary>Joins for the search; a connection made before any search (none of matchmaking's) joins nothing.</summary>
    public void OnConnectedToMaster()
    {
        _failuresInRow = 0;
        // Without a search the game type is empty, and the join would end in a room of no game type.
        if (gameVer.Length == 0)
        {
            Log.Info("Matchmaking: connected before any search; nothing to join");
            return;
        }

        JoinStep();
    }

    /// <summary>
    /// The play panel switches the lobby join on for its own connection, and the search's connections and
    /// reconnections then end in the lobby instead of at the master: a search that owes its join makes it here,
    /// or it would wait in the lobby for good.
    /// </summary>
    public void OnJoinedLobby()
    {
        _failuresInRow = 0;
        Log.Info("Matchmaking: lobby joined");
        if (_joinOwed)
        {
            JoinStep();
        }
    }

    /// <summary>No open room of the type and size: a new one, named by the stored social id when there is one.</summary>
    public void OnRandomJoinFailed()
    {
        var storedId = ZelkPlayerPrefs.Instance.FacebookUserId;
        ServiceClients.Room.CreateRoom(
            storedId.Length > 0 ? storedId : null,
            PlayersFor(gameMode),
            new Dictionary<string, object?> { [GameModeProperty] = gameMode },
            [GameModeProperty]);
    }

    public void OnFailedToConnect(string cause)
    {
        _failuresInRow++;
        if (_causes.Pass(cause, TimeSpan.FromSeconds(GameTime.UnscaledTime), out var held))
        {
            // A failed connect is tried again: a warning; the run's giving up is its own error line.
            Log.Warning("Cause: " + cause + TokenNote() + LogGate.HeldSuffix(held));
        }

        ConnectInUpdate = true;
        _retryAt = GameTime.UnscaledTime + RetryDelay(_failuresInRow);
        MatchmakingManager.Instance.onConnectFail?.Invoke();
    }

    public void OnJoinedRoom()
    {
        Log.Info("Matchmaking: room joined");
        MatchmakingManager.Instance.onConnectSuccess?.Invoke();
    }

    /// <summary>
    /// True while the SDK's install is out and no token is held yet: the room server would turn a hello away, so
    /// a connect waits for the install's answer.
    /// </summary>
    public static bool InstallUnderWay() => ZelkApi.Instance.Authenticating && ZelkApi.Instance.AccessToken.Length == 0;

    /// <summary>
    /// Why the room server turned the player's last hello away whatever the cause says: " (no access token: the
    /// install with the REST service at URL failed)", with the service's words when it refused the install for a cause
    /// the player must hear, "has not answered" while it is under way, or "the hello went before the install ...
    /// answered" when the token came after the hello; empty when the hello carried a token.
    /// </summary>
    public static string TokenNote()
    {
        // The hello carried the token the room client held at its connect, which may be older than the SDK's.
        var api = ZelkApi.Instance;
        return ServiceClients.Room.AuthToken.Length > 0 ? ""
            : api.AccessToken.Length > 0 ? $" (no access token yet: the hello went before the install with the REST service at {ZelkSdk.ApiUrl} answered)"
            : api.Authenticating ? $" (no access token yet: the install with the REST service at {ZelkSdk.ApiUrl} has not answered)"
            : api.InstallRefusal.Length > 0 ? $" (no access token: the REST service at {ZelkSdk.ApiUrl} refused the install: {api.InstallRefusal})"
            : $" (no access token: the install with the REST service at {ZelkSdk.ApiUrl} failed)";
    }

    // Before any search the failed connection was the play panel's lobby one: it must stay in the game's own
    // version partition, so an empty version means the game's.
    private string ReconnectVersion => gameVer.Length > 0 ? gameVer : GameData.version.ToString(CultureInfo.InvariantCulture);


    private void Connect()
    {
        var room = ServiceClients.Room;
        room.AuthToken = ZelkApi.Instance.AccessToken;
        room.ConnectUsingSettings(gameVer);
        StartRoutine(loopAutoConnect());
    }

    private void JoinStep()
    {
        _joinOwed = false;
        var players = PlayersFor(gameMode);
        Log.Info("Matchmaking: random join of " + gameMode + " for " + players);
        ServiceClients.Room.JoinRandomRoom(new Dictionary<string, object?> { [GameModeProperty] = gameMode }, players);
    }
}
