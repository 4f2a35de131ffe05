namespace Zelk;

/// <summary>A promotion's medium: its address, size and kind ("image" or "video").</summary>
public sealed class ZelkXPromoAsset
{
    public string? assetUrl;
    public int width;
    public int height;
    public string? type;
}
