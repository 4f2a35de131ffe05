using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Screens;
using Brivan.Game.Online;

namespace Brivan.Game.Menus;

public sealed partial class MenuStart
{
    /// <summary>The mode of the match being started, passed on to the match controller.</summary>
    public GameModeType gameModeType;

    /// <summary>
    /// Starts a match: the connection screen over the current top; an offline mode replaces the stack by the
    /// in-match screen and starts at once; an online mode, after the network check, asks matchmaking for a room
    /// of the mode.
    /// </summary>
    public void StartGame(GameModeType getGameModeType, bool getIsReward)
    {
        gameModeType = getGameModeType;
        isReward = getIsReward;
        StateMachine.Instance.PushState(MenuConnect.Instance, false);
        if (!IsOnlineMode(getGameModeType))
        {
            GamePlay.Instance.IsOnline = false;
            StateMachine.Instance.RefreshWithState(MenuInGame.Instance);
            RemoveMatchmaking();
            GamePlay.Instance.StartGame(gameModeType, isReward);
            return;
        }

        if (!WarningPanelUI.Instance.CheckInternet())
        {
            return;
        }

        MatchmakingManager.Instance.FindRoom(GameData.version.ToString(System.Globalization.CultureInfo.InvariantCulture), getGameModeType.ToString(), OnConnectRoomSuccess, OnConnectRoomFail);
    }

    /// <summary>The room is joined: the in-match screen, the match's room object awake, then the start.</summary>
    public void OnConnectRoomSuccess()
    {
        GamePlay.Instance.IsOnline = true;
        StateMachine.Instance.RefreshWithState(MenuInGame.Instance);
        RemoveMatchmaking();
        if (Scene.Find<MatchRoomSyncManager>(includeInactive: true) is { } room)
        {
            room.Object.SetActive(true);
        }

        GamePlay.Instance.StartGame(gameModeType, isReward);
    }

    /// <summary>Nothing: matchmaking retries itself and the connection screen offers its close button.</summary>
    public void OnConnectRoomFail()
    {
    }

    public void StartSingleModeOnline() => StartOnlineMode(GameModeType.online_single, "Start Online");

    public void StartTeamModeOnline() => StartOnlineMode(GameModeType.online_team, "Start Team Online");

    public void StartBountyModeOnline() => StartOnlineMode(GameModeType.online_bounty, "Start Bounty Online");

    private static bool IsOnlineMode(GameModeType type) =>
        type is GameModeType.online_single or GameModeType.online_team or GameModeType.online_bounty;

    private static void RemoveMatchmaking()
    {
        if (MatchmakingManager.Instance.Exists())
        {
            Scene.Destroy(MatchmakingManager.Instance.Object);
        }
    }

    private void StartOnlineMode(GameModeType type, string analyticsEvent)
    {
        if (startOnline == 1 && !WarningPanelUI.Instance.CheckInternet())
        {
            startOnline = 0;
            SetupOnlineOffline(0);
            return;
        }

        MenuInviteFacebook.Instance.AddEvent(analyticsEvent, 1);
        StartGame(type, false);
        ADSManager.LoadRewardedVideo(ADSManager.RewardedPlacement);
    }
}
