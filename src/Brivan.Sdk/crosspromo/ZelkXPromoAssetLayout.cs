namespace Zelk;

/// <summary>A promotion's layout for one orientation ("portrait" or "landscape"): the medium and its two buttons.</summary>
public sealed class ZelkXPromoAssetLayout
{
    public string? xpromoId;
    public string? assetId;
    public string? orientation;
    public ZelkXPromoAsset? xpromo;
    public ZelkXPromoButton? closeButton;
    public ZelkXPromoButton? installButton;
}
