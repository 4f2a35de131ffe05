using System.Collections;
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Platform;
using Brivan.Platform.Rooms;
using Zelk;

namespace Brivan.Game;

/// <summary>
/// The room finder on the matchmaking object: connect, random join by "GameMode" and size, a new room when
/// none is open, and a reconnection the frame after every failed connection for as long as the object lives.
/// </summary>
public sealed class AutoFindRoom : Component, IRoomNotices
{
    public const string GameModeProperty = "GameMode";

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

    /// <summary>Room size by game type: 8 for the free-for-all and four-against-four, 4 for the team mode, else 5.</summary>
    public static int PlayersFor(string mode) => mode switch
    {
        "online_bounty" => 8,
        "online_single" => 8,
        "online_team" => 4,
        _ => 5,
    };

    // A connection goes no further than the master by itself: the join step decides what comes next.
    protected override void OnStart() => ServiceClients.Room.AutoJoinLobby = false;

    protected override void OnFrame()
    {
        var room = ServiceClients.Room;
        if (ConnectInUpdate && !room.IsConnected)
        {
            Log.Info("Matchmaking reconnects");
            ConnectInUpdate = false;
            room.AuthToken = ZelkApi.Instance.AccessToken;
            room.ConnectUsingSettings(ReconnectVersion);
        }
    }

    /// <summary>
    /// Starts a search: an open connection joins at once (the nickname stays as it is); otherwise the player's
    /// name as nickname, a connect with the version and five checks a second apart that join once connected.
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
        room.ConnectUsingSettings(gameVer);
        StartRoutine(loopAutoConnect());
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
        Log.Error("Cause: " + cause);
        ConnectInUpdate = true;
        MatchmakingManager.Instance.onConnectFail?.Invoke();
    }

    public void OnJoinedRoom()
    {
        Log.Info("Matchmaking: room joined");
        MatchmakingManager.Instance.onConnectSuccess?.Invoke();
    }

    // Before any search the failed connection was the play panel's lobby one: it must stay in the game's own
    // version partition, so an empty version means the game's.
    private string ReconnectVersion => gameVer.Length > 0 ? gameVer : GameData.version.ToString(CultureInfo.InvariantCulture);

    private void JoinStep()
    {
        _joinOwed = false;
        var players = PlayersFor(gameMode);
        Log.Info("Matchmaking: random join of " + gameMode + " for " + players);
        ServiceClients.Room.JoinRandomRoom(new Dictionary<string, object?> { [GameModeProperty] = gameMode }, players);
    }
}
