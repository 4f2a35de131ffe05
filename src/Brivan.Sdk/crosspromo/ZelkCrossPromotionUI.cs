using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Zelk;

/// <summary>
/// The full-screen overlay of one promotion of the maker's apps: a picture or a looping video, an install and a
/// close button laid out for the orientation. Hidden until a medium is ready; closing it destroys it.
/// </summary>
public sealed partial class ZelkCrossPromotionUI : ZelkSingletonPersistent<ZelkCrossPromotionUI>
{
    public const string TAG = "ZelkCrossPromotionUI";
    public const int DEFAULT_BUTTON_MARGIN = 20;

    // Template data, set by the overlay's template.
    internal SceneObject? _bannerPanel;
    internal RectBox? content;
    internal ImageBox? _crossPromoMedium;
    internal Button? _crossPromoButton;
    internal Button? _closeBtn;
    internal Button? _installBtn;

    /// <summary>The overlay panel, shown and hidden as a whole.</summary>
    public SceneObject? BannerPanel => _bannerPanel;

    /// <summary>The content area, sized to the reference resolution.</summary>
    public RectBox? Content => content;

    /// <summary>The promotion's picture or video; tapping it acts like the install button.</summary>
    public ImageBox? CrossPromoMedium => _crossPromoMedium;

    public Button? CloseButton => _closeBtn;

    public Button? InstallButton => _installBtn;

    /// <summary>Portrait or portrait upside down; anything else lays out as landscape.</summary>
    public static bool IsPortrait => Device.Info.Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    /// <summary>Shows the next promotion round-robin; a promotion without a layout for the orientation is skipped.</summary>
    public void ShowCrossPromo()
    {
        var promo = ZelkCrossPromo.Instance;
        var promos = promo.XPromos ?? [];
        var count = promos.Count;
        ZelkLogger.Log(TAG, "ShowCrossPromo count = " + count);
        if (count == 0)
        {
            ZelkLogger.Log(TAG, "No advertisements currently enabled");
            return;
        }

        if (promo.CurrentXPromoIndex >= count || promo.CurrentXPromoIndex < 0)
        {
            promo.CurrentXPromoIndex = 0;
        }

        ZelkLogger.Log(TAG, "Current CurrentXPromoIndex = " + promo.CurrentXPromoIndex);
        promo.CurrentXPromo = promos[promo.CurrentXPromoIndex];

        // The index moves on before the load can stop, so a promotion that cannot show is not shown forever.
        promo.CurrentXPromoIndex = promo.CurrentXPromoIndex + 1 < count ? promo.CurrentXPromoIndex + 1 : 0;
        ZelkLogger.Log(TAG, "Next CurrentAdvertisementIndex = " + promo.CurrentXPromoIndex);
        LoadCrossPromo();
    }

    /// <summary>Loads the current promotion's layout for the orientation: its medium, then the install and close buttons.</summary>
    public void LoadCrossPromo()
    {
        if (ZelkCrossPromo.Instance.CurrentXPromo?.assets is not { Length: > 0 } assets)
        {
            return;
        }

        var orientation = IsPortrait ? "portrait" : "landscape";
        var layout = assets.FirstOrDefault(a => a?.orientation == orientation);
        if (layout is null || string.IsNullOrEmpty(layout.assetId) || layout.xpromo is not { } asset)
        {
            return;
        }

        switch (asset.type)
        {
            case "image":
                ShowImage(asset.assetUrl ?? "");
                break;
            case "video":
                StartRoutine(PlayVideo(asset.assetUrl ?? "", true));
                break;
            default:
                return;
        }

        SetupInstallButton(layout.installButton);
        SetupCloseButton(layout.closeButton);
    }

    /// <summary>Hides the game's banner (<see cref="ZelkCrossPromoBanner"/>) and shows the overlay.</summary>
    public void Show()
    {
        ZelkCrossPromoBanner.Hide?.Invoke();
        ToggleActive(true);
    }

    /// <summary>Stops a playing video, lets the game's banner show again, hides the overlay and destroys it.</summary>
    public void Hide()
    {
        StopVideo();
        ZelkCrossPromoBanner.Show?.Invoke();
        ToggleActive(false);
        Scene.Destroy(Object);
    }

    public void ToggleActive(bool isActive) => _bannerPanel?.SetActive(isActive);

    protected override void OnStart()
    {
        _closeBtn?.AddClickListener(OnCloseButtonClicked);
        _installBtn?.AddClickListener(OnInstallClicked);
        _crossPromoButton?.AddClickListener(OnInstallClicked);
        _crossPromoButton?.SetPivotPosition(ButtonPivotPosition.MiddleCenter, 0f, 0f);
        var portrait = IsPortrait;
        var reference = portrait ? new Vector2(750f, 1334f) : new Vector2(1334f, 750f);
        if (Object.Get<CanvasScaling>() is { } scaling)
        {
            scaling.ReferenceResolution = reference;
            scaling.MatchWidthOrHeight = portrait ? 1f : 0f;
        }

        if (content is not null)
        {
            content.SizeDelta = reference;
        }

        if (_crossPromoMedium?.Object.Get<RectBox>() is { } medium)
        {
            medium.SizeDelta = portrait ? new Vector2(700f, 1244f) : new Vector2(1244f, 700f);
        }
    }
}
