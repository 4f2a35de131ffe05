using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Social;

namespace Brivan.Game.Menus;

public sealed partial class MenuInviteFacebook
{
    /// <summary>The app link the mobile invite carries.</summary>
    public static string AppLinkUrl { get; set; } = "https://fb.me/brivanarena";

    /// <summary>The preview picture the mobile invite shows.</summary>
    public static string PreviewImageUrl { get; set; } = "https://brivanarena.com/invite.png";

    /// <summary>
    /// The general invite under the loading overlay: logged out, the mobile app invite; logged in, an app
    /// request. <paramref name="done"/> hears whether it was sent; offline it is not called.
    /// </summary>
    public void AppInvite(Action<bool>? done)
    {
        if (!WarningPanelUI.Instance.CheckInternet())
        {
            return;
        }

        MenuLoading.Instance.ShowLoading(false);
        if (!ServiceClients.Social.IsLoggedIn)
        {
            ServiceClients.Social.AppInvite(AppLinkUrl, PreviewImageUrl, result =>
            {
                if (Failed(result))
                {
                    done?.Invoke(false);
                    AppEvents.Send("FB invite Cancel", null);
                }
                else
                {
                    AppEvents.Send("FB invite COMPLETE", 1, _origin);
                    done?.Invoke(true);
                }

                MenuLoading.Instance.HideLoading();
            });
            return;
        }

        ServiceClients.Social.AppRequest(new SocialAppRequest("Come play this great game!"), result =>
        {
            var sent = !Failed(result);
            done?.Invoke(sent);
            AppEvents.Send(sent ? "Game request sent" : "Game request cancel", null);
            MenuLoading.Instance.HideLoading();
            Log.Info("AppRequest: " + result.RawResult);
        });
    }

    private static bool Failed(SocialDialogResult result) => result.Cancelled || result.Error.Length > 0;
}
