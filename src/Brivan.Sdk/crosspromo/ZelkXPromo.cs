namespace Zelk;

/// <summary>One promoted app with its store ids, tracking links and layouts ("iosBundleIndentifier" as the service spells it).</summary>
public sealed class ZelkXPromo
{
    public string? xpromoId;
    public string? name;
    public string? androidPackageName;
    public string? androidTrackingUrl;
    public string? iosAppId;
    public string? iosQueryScheme;
    public string? iosBundleIndentifier;
    public string? iosTrackingUrl;
    public ZelkXPromoAssetLayout[]? assets;
}
