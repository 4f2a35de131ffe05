/*
 * Dresses and places the overlay's install and close buttons from a promotion's data, and handles
 * their clicks. Each setup method requests the picture, then pins the button; the picture is
 * applied when GetImage calls back and changes only image and size, not the anchors. The install
 * click reads ZelkCrossPromo's CurrentXPromo at that moment, so it must match the promotion on
 * screen.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Zelk;

public sealed partial class ZelkCrossPromotionUI
{
    /// <summary>The install button's picture and place: top, middle or bottom centre; other texts keep the template's place.</summary>
    public void SetupInstallButton(ZelkXPromoButton? button)
    {
        if (button is null || _installBtn is null)
        {
            return;
        }

        var m = MarginOf(button);
        SetInstallBtnImage(button.assetUrl ?? "");
        switch (button.position)
        {
            case "top-center":
                _installBtn.SetPivotPosition(ButtonPivotPosition.TopCenter, 0f, -m);
                break;
            case "middle-center":
                // Centred both ways, there is no edge to keep away from, so the margin is ignored.
                _installBtn.SetPivotPosition(ButtonPivotPosition.MiddleCenter, 0f, 0f);
                break;
            case "bottom-center":
                _installBtn.SetPivotPosition(ButtonPivotPosition.BottomCenter, 0f, m);
                break;
        }
    }

    /// <summary>The close button's picture and corner; other texts keep the template's place.</summary>
    public void SetupCloseButton(ZelkXPromoButton? button)
    {
        if (button is null || _closeBtn is null)
        {
            return;
        }

        var m = MarginOf(button);
        SetCloseBtnImage(button.assetUrl ?? "");
        switch (button.position)
        {
            case "top-left":
                // Offsets run right and up from the pinned corner, so the signs point inwards: a
                // margin of 20 gives (20, -20) here and (-20, 20) at bottom-right.
                _closeBtn.SetPivotPosition(ButtonPivotPosition.TopLeft, m, -m);
                break;
            case "top-right":
                _closeBtn.SetPivotPosition(ButtonPivotPosition.TopRight, -m, -m);
                break;
            case "bottom-left":
                _closeBtn.SetPivotPosition(ButtonPivotPosition.BottomLeft, m, m);
                break;
            case "bottom-right":
                _closeBtn.SetPivotPosition(ButtonPivotPosition.BottomRight, -m, m);
                break;
        }
    }

    public void SetCloseBtnImage(string closeButtonUrl) => SetButtonImage(_closeBtn, closeButtonUrl);

    public void SetInstallBtnImage(string installButtonUrl) => SetButtonImage(_installBtn, installButtonUrl);

    /// <summary>Sends "Close Cross Promotion" (a refused event is logged) and closes the overlay.</summary>
    public void OnCloseButtonClicked()
    {
        ZelkLogger.Log(TAG, "OnCloseButtonClicked");
        try
        {
            ServiceClients.Social.LogAppEvent("Close Cross Promotion", null, null);
        }
        catch (Exception exception)
        {
            ZelkLogger.Error(TAG, "OnCloseButtonClicked ex " + exception.Message);
        }

        // Outside the try, so the overlay closes even when the event call throws.
        Hide();
    }

    /// <summary>
    /// Opens the promotion's tracking link when it is an http(s) address, otherwise the store page of its app;
    /// the platform's event is sent first. The overlay stays open.
    /// </summary>
    public void OnInstallClicked()
    {
        ZelkLogger.Log(TAG, "OnInstallClicked");
        var promo = ZelkCrossPromo.Instance.CurrentXPromo;
        // Other platforms get three nulls: no event, no link, no store page. Without a current
        // promotion on Android, the event name is still "Cross Android ", so the event is sent
        // although nothing opens.
        var (id, url, eventName) = Device.Info.Platform switch
        {
            DevicePlatform.Android => (promo?.androidPackageName, promo?.androidTrackingUrl, "Cross Android " + promo?.name),
            DevicePlatform.IPhone => (promo?.iosAppId, promo?.iosTrackingUrl, "Cross iOS " + promo?.name),
            _ => (null, null, null),
        };
        if (eventName is not null)
        {
            try
            {
                ServiceClients.Social.LogAppEvent(eventName, null, null);
            }
            catch (Exception exception)
            {
                ZelkLogger.Error(TAG, "LogAppEvent ex " + exception.Message);
            }
        }

        ZelkLogger.Log(TAG, "OnInstallClicked appIdOrPackageName = " + id);

        // The link comes from the service: only a web address is opened; anything else falls back to the store.
        if (IsWebAddress(url))
        {
            Brivan.Engine.Application.OpenUrl(url!);
        }
        else if (!string.IsNullOrEmpty(id))
        {
            ZelkCrossPromo.Instance.Install(id);
        }
    }

    /// <summary>
    /// Zero selects the default, so sending 0 does not pin a button flush to the edge; a negative
    /// margin passes through and pushes it outwards.
    /// </summary>
    private static float MarginOf(ZelkXPromoButton button) => button.margin == 0 ? DEFAULT_BUTTON_MARGIN : button.margin;

    /// <summary>
    /// Null or unparsable text fails TryCreate; other schemes, such as mailto, parse but fail the
    /// second test. Uri lower-cases the scheme, so plain equality also accepts "HTTPS".
    /// </summary>
    private static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    private void SetButtonImage(Button? button, string url)
    {
        ZelkLogger.Log(TAG, url);
        // An empty address keeps the picture and size the button already has.
        if (url.Length == 0 || button is null)
        {
            return;
        }

        GetImage(url, picture =>
        {
            // The button can be destroyed while the picture loads, so its existence is checked
            // again here; a null picture changes nothing.
            if (picture is not null && button.Exists() && button.Object.Get<ImageBox>() is { } image)
            {
                image.RawPicture = picture;
                if (button.Object.Get<RectBox>() is { } rect)
                {
                    // Takes the picture's own width and height. For a recognised edge or corner
                    // position the pivot sits on the pinned point, so the button grows inwards and
                    // the margin holds for a picture of any size.
                    rect.SizeDelta = new System.Numerics.Vector2(picture.Width, picture.Height);
                }
            }
        });
    }
}
