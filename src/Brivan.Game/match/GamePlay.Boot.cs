using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Online;
using Brivan.Platform;
using Brivan.Platform.Rooms;
using Zelk;

namespace Brivan.Game.Match;

public sealed partial class GamePlay
{
    /// <summary>
    /// The boot at every scene load: 60 frames a second, the AI names, the record and the language tables read
    /// again, the screen layer, the action the previous scene left, and once per process the cloud-restore hook
    /// and the watch for a friend room left set.
    /// </summary>
    protected override void OnStart()
    {
        GameTime.TargetFrameRate = 60;
        LevelEditor.Instance.LoadLocalConfig();
        GameData.LoadData();
        GameData.LoadLanguage();
        MenuController.Instance.StartGame();
        AutoAction();
        if (!GameData.isInitGame)
        {
            if (GameData.saveData.isRestoreData)
            {
                var handlers = ZelkApi.Instance.OnAuthenticated;
                handlers += OnAuthenticated;
                ZelkApi.Instance.OnAuthenticated = handlers;
            }

            FriendRoomPublisher.Instance.Watch();
            GameData.isInitGame = true;
        }
    }

    /// <summary>
    /// Starts what the previous scene left, through the play panel's own start buttons, and clears it: the two
    /// offline modes at once, the two online ones after the loading screen and the lobby check. Without an
    /// action the room client's forced region is dropped.
    /// </summary>
    public void AutoAction()
    {
        var action = GameData.autoAction;
        switch (action)
        {
            case AutoActionType.auto_team:
                GameData.autoAction = AutoActionType.none;
                MatchScreens.PlayPanel.PressPlayButton("ButStartTeam");
                break;
            case AutoActionType.auto_offline_survival:
                GameData.autoAction = AutoActionType.none;
                MatchScreens.PlayPanel.PressPlayButton("ButStartSingle");
                break;
            case AutoActionType.auto_bounty:
            case AutoActionType.auto_online_survival:
                MatchScreens.RematchLoading.ShowRematchLoading(false);
                StartRoutine(loopAutoAction(action));
                GameData.autoAction = AutoActionType.none;
                break;
            default:
                ServiceClients.Room.OverrideBestCloudServer(RoomRegions.None);
                break;
        }
    }

    public IEnumerator loopAutoAction(AutoActionType getAction)
    {
        yield return new WaitSeconds(1f);
        MatchScreens.PlayPanel.CheckFriendStatus();
        yield return new WaitSeconds(1f);
        MatchScreens.RematchLoading.HideRematchLoading();
        MatchScreens.PlayPanel.PressPlayButton(getAction == AutoActionType.auto_bounty ? "ButStartTeamOnline" : "ButStartSingleOnline");
    }
}
