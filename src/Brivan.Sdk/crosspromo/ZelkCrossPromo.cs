using Brivan.Engine;

namespace Zelk;

/// <summary>
/// Cross-promotion of the maker's other apps: the promotions of this app from the REST service, less those whose
/// app the native part reports installed (probed from a targeting file), then <see cref="OnGetCrossPromo"/>; and
/// the store page of an app.
/// </summary>
public sealed partial class ZelkCrossPromo : ZelkSingletonMonoAutoCreate<ZelkCrossPromo>
{
    public new const string TAG = "ZelkCrossPromo";
    public const string CrossPromoTemplate = "CrossPromoPrefab";

    private static IZelkCrossPromo _crossPromoNative = AndroidCrossPromo.Instance;

    private bool _crossPromoReceived;
    private bool _getInstalledAppsReceived;
    private CrossPromoDelegate? _onGetCrossPromo;
    private ZelkCrossPromotionUI? _crossPromoUI;

    public delegate void CrossPromoDelegate();

    /// <summary>Package names the native part reported installed; only ever grows.</summary>
    public List<string> InstalledApps { get; } = new();

    /// <summary>The promotions still eligible; none until the first promotion answer.</summary>
    public List<ZelkXPromo>? XPromos { get; private set; }

    /// <summary>The promotion last loaded into the overlay.</summary>
    public ZelkXPromo? CurrentXPromo { get; set; }

    /// <summary>Position in <see cref="XPromos"/> of the next promotion to show.</summary>
    public int CurrentXPromoIndex { get; set; }

    /// <summary>
    /// Fires once both answers are in. Setting it replaces the list (read, combine and set to add) and then
    /// checks completion, so a handler set after both answers runs at once, the earlier ones with it.
    /// </summary>
    public CrossPromoDelegate? OnGetCrossPromo
    {
        get => _onGetCrossPromo;
        set
        {
            _onGetCrossPromo = value;
            CheckCompletion();
        }
    }

    /// <summary>Opens the store page of the package through the native part; a failing call is only logged.</summary>
    public void Install(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        _crossPromoNative.Install(appId);
    }

    /// <summary>
    /// Once both the promotions and the installed apps have answered: drops the promotions of installed apps
    /// (keeping the others' order) and fires <see cref="OnGetCrossPromo"/>.
    /// </summary>
    public void CheckCompletion()
    {
        if (!_getInstalledAppsReceived || !_crossPromoReceived)
        {
            return;
        }

        var promos = XPromos ?? [];
        for (var i = promos.Count - 1; i >= 0; i--)
        {
            var package = promos[i].androidPackageName;
            if (package is not null && InstalledApps.Contains(package, StringComparer.Ordinal))
            {
                ZelkLogger.Log(TAG, package + " installed, removing");
                promos.RemoveAt(i);
            }
        }

        _onGetCrossPromo?.Invoke();
    }

    /// <summary>Shows the next promotion in the overlay while it exists; after its close nothing more shows.</summary>
    public void Show()
    {
        ZelkLogger.Log(TAG, "ShowCrossPromo");
        if (_crossPromoUI.Exists())
        {
            _crossPromoUI.ShowCrossPromo();
        }
    }

    // The overlay is made once, when this object starts; it lives until its close.
    protected override void OnStart()
    {
        ZelkLogger.Log(TAG, "Start");
        _crossPromoUI = Brivan.Engine.Templates.Instantiate(CrossPromoTemplate)?.Get<ZelkCrossPromotionUI>();
    }
}
