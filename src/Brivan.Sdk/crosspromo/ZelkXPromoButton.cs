namespace Zelk;

/// <summary>A close or install button of a layout: its picture, screen position, size and margin.</summary>
public sealed class ZelkXPromoButton
{
    public string? assetUrl;
    public string? position;
    public int width;
    public int height;
    public int margin;
}
