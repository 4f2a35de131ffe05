/*
 * Button handlers for the cross promotion, local and remote notifications, and ads. The schedule,
 * cancel and push handlers log their answers through LogCallback, which leaves a flag in the
 * device store. The cross promotion, permission and ad handlers pass no callback, so the log shows
 * only that the button was pressed. Both remote pushes go to the SDK's current user id, so the
 * device's own user is the one addressed.
 */
using Brivan.Platform;
using Brivan.Platform.Ads;

namespace Zelk;

public sealed partial class ZelkSdkExample
{
    public void OnZelkShowCrossPromoButtonClicked()
    {
        Write(nameof(OnZelkShowCrossPromoButtonClicked));
        ZelkCrossPromo.Instance.Show();
    }

    public void OnRequestNotificationPermissionsButtonClicked()
    {
        Write(nameof(OnRequestNotificationPermissionsButtonClicked));
        ZelkSdk.Instance.Notifications.RequestNotificationPermissions();
    }

    public void OnScheduleLocalPushNotificationButtonClicked()
    {
        Write(nameof(OnScheduleLocalPushNotificationButtonClicked));
        // Read once, so the two texts below carry the same time and a notification can be matched
        // to its press.
        var time = LongTime();
        // Due five seconds after the press. It uses the same id as the cancel handler, which is
        // how that handler finds it; changing the id in one place only would break the pair.
        ZelkSdk.Instance.Notifications.ScheduleLocalPushNotification(
            TEST_NOTIFICATION_ID,
            TimeSpan.FromSeconds(5),
            "BaseSDKExample",
            time + " text text text",
            time + " ticker ticker ticker",
            result => LogCallback("ScheduleLocalPushNotification", result.ResponseText));
    }

    public void OnCancelLocalPushNotificationButtonClicked()
    {
        Write(nameof(OnCancelLocalPushNotificationButtonClicked));
        ZelkSdk.Instance.Notifications.CancelLocalPushNotification(TEST_NOTIFICATION_ID, result => LogCallback("CancelLocalPushNotification", result.ResponseText));
    }

    /// <summary>A push to the device's own user with the player's large picture, or the scene's test picture without a social id.</summary>
    public void OnSendPushNotificationButtonClicked()
    {
        Write(nameof(OnSendPushNotificationButtonClicked));
        var time = LongTime();
        // The final fallback to empty text covers a null photo address, so the map below never
        // holds a null picture.
        var picture = string.IsNullOrEmpty(_facebookId) ? testPictureUrl : ZelkFacebook.Instance.GetPhotoUrl(_facebookId, "large") ?? "";
        var push = new ZelkPushNotification(
            [ZelkApi.Instance.UserId],
            new ZelkPushNotificationData("Push notification title " + time, "Push notification body " + time + " 😱"),
            new Dictionary<string, string> { ["section"] = "matches", ["mediaUrl"] = picture, ["mediaType"] = "image" });
        ZelkSdk.Instance.Notifications.SendPushNotification(push, result => LogCallback("SendPushNotification", result.ResponseText));
    }

    public void OnSendPushDataButtonClicked()
    {
        Write(nameof(OnSendPushDataButtonClicked));
        // Carries only a key and a value, with no title or body, unlike the push above.
        var push = new ZelkPushData([ZelkApi.Instance.UserId], new Dictionary<string, string> { ["ping"] = "1" });
        ZelkSdk.Instance.Notifications.SendPushData(push, result => LogCallback("SendPushData", result.ResponseText));
    }

    public void OnLoadAdRewardedVideoButtonClicked()
    {
        Write(nameof(OnLoadAdRewardedVideoButtonClicked));
        // Asks the mediation to show the video under its default tag; despite the handler's name
        // there is no separate load step here. The video and interstitial handlers work the same
        // way.
        ZelkIntegrations.Instance.AdMediation.ShowRewardVideo(ZelkAdMediation.DEFAULT_REWARDED_VIDEO_TAG);
    }

    public void OnLoadAdVideoButtonClicked()
    {
        Write(nameof(OnLoadAdVideoButtonClicked));
        ZelkIntegrations.Instance.AdMediation.ShowVideo(ZelkAdMediation.DEFAULT_VIDEO_TAG);
    }

    public void OnLoadAdInterstitialButtonClicked()
    {
        Write(nameof(OnLoadAdInterstitialButtonClicked));
        ZelkIntegrations.Instance.AdMediation.ShowInterstitial(ZelkAdMediation.DEFAULT_INTERSTITIAL_TAG);
    }

    public void OnLoadAdBannerButtonClicked()
    {
        Write(nameof(OnLoadAdBannerButtonClicked));
        // The banner is chosen by size and position instead of by a tag.
        ZelkIntegrations.Instance.AdMediation.ShowBanner(BannerSize.Medium, BannerPosition.Bottom);
    }

    /// <summary>The local time in the device culture's long time form.</summary>
    private static string LongTime() => Device.WallClock.LocalNow.ToString("T", Device.Info.Culture);
}
