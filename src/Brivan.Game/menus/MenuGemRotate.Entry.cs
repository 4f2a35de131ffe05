using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Ads;
using Brivan.Platform.Devices;

namespace Brivan.Game.Menus;

public sealed partial class MenuGemRotate
{
    /// <summary>
    /// The entry of every gem button: the record's free spin, else the wheel under a ready rewarded video, else
    /// an alert and a load request for next time. A failure is logged and the player sees nothing.
    /// </summary>
    public void WatchVideoScroll()
    {
        try
        {
            var record = GameData.saveData;
            if (record.firstTimeGemRotate != 1)
            {
                CompleteVideoReward();
                StateMachine.Instance.PushState(this, true);
                record.firstTimeGemRotate = 1;
                GameData.SaveDataInfo(true);
            }
            else if (ServiceClients.Ads.IsReady(AdType.RewardedVideo, ADSManager.RewardedPlacement))
            {
                OnWatchVideo();
            }
            else
            {
                var message = Device.Info.Reachability != Reachability.NotReachable ? "Please try again!" : "Please check your internet connection";
                WarningPanelUI.Instance.ShowConfirm(GameData.Translate(message), null, null, false);
                ADSManager.LoadRewardedVideo(ADSManager.RewardedPlacement);
            }
        }
        catch (Exception exception)
        {
            Log.Warning("Gem wheel entry failed: " + exception.Message);
        }
    }

    /// <summary>Opens the wheel (close button shown, no spin yet) and plays the rewarded video over it.</summary>
    public void OnWatchVideo()
    {
        StateMachine.Instance.PushState(this, true);
        ADSManager.Instance.ShowRewardVideo();
    }

    /// <summary>One spin allowed; the close button hides until it is used.</summary>
    public void CompleteVideoReward()
    {
        ScreenParts.Show(butClose, false);
        rotateWheel = true;
    }

    /// <summary>An ad closed: the wheel closes unless a spin is waiting.</summary>
    public void CloseAds()
    {
        if (!rotateWheel)
        {
            EndAnimationGem();
        }
    }
}
