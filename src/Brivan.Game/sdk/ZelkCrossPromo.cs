using Brivan.Platform;

namespace Zelk;

/// <summary>Cross-promotion of the maker's apps; so far only the store-page opening.</summary>
public sealed class ZelkCrossPromo : ZelkSingletonMonoAutoCreate<ZelkCrossPromo>
{
    public new const string TAG = "ZelkCrossPromo";

    /// <summary>Opens the store page of the given package through the SDK's native part; no result.</summary>
    public void Install(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ServiceClients.MakerSdk.OpenStorePage(appId);
    }
}
