namespace Zelk;

/// <summary>Cross-promotion of the maker's apps; so far only the store-page opening.</summary>
public sealed class ZelkCrossPromo : ZelkSingletonMonoAutoCreate<ZelkCrossPromo>
{
    public new const string TAG = "ZelkCrossPromo";

    /// <summary>Opens the store page of the given package through the SDK's native part; no result. A refused call is logged.</summary>
    public void Install(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        var helper = AndroidHelper.Instance;
        try
        {
            helper.CallAndroidObjectStaticMethod(helper.SdkInstance, "openGooglePlayStore", helper.EngineActivity, appId);
        }
        catch (Brivan.Platform.AndroidBridge.AndroidBridgeException exception)
        {
            ZelkLogger.Error(TAG, "openGooglePlayStore: " + exception.Message);
        }
    }
}
