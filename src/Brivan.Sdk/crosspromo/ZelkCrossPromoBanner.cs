namespace Zelk;

/// <summary>
/// The game's ad banner as the cross-promotion overlay sees it: hidden while the overlay is up, allowed again
/// when it closes. The game sets both when its ad manager starts; left unset, the overlay leaves the banner alone.
/// </summary>
public static class ZelkCrossPromoBanner
{
    /// <summary>Called as the overlay shows, before it turns visible.</summary>
    public static Action? Hide { get; set; }

    /// <summary>Called as the overlay closes, after a playing video stops and before it turns invisible.</summary>
    public static Action? Show { get; set; }
}
