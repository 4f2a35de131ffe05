namespace Zelk;

/// <summary>The promotions answer: <see cref="XPromos"/> is its "result" list, empty when the text holds none.</summary>
public sealed class ZelkApiXPromoResult : ZelkApiResult
{
    public ZelkApiXPromoResult(string? text, string? callbackId)
        : base(text, callbackId)
    {
        var read = string.IsNullOrEmpty(text) || Error ? null : ZelkUtils.FromJson<ZelkXPromos>(text);
        XPromos = read?.result?.OfType<ZelkXPromo>().ToList() ?? [];
    }

    public List<ZelkXPromo> XPromos { get; }
}
