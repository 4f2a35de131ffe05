namespace Zelk;

/// <summary>Cross-promotion through the SDK's native part; a failing bridge call is logged and swallowed.</summary>
public sealed class AndroidCrossPromo : ZelkSingleton<AndroidCrossPromo>, IZelkCrossPromo
{
    public const string TAG = "AndroidCrossPromo";

    public void ShowNative()
    {
        ZelkLogger.Log(TAG, "ShowNative");
        var helper = AndroidHelper.Instance;
        Guarded(() => helper.CallAndroidClassStaticMethod(helper.ZelkActivity, "showCrossPromo", helper.EngineActivity));
    }

    public void Install(string appId)
    {
        ZelkLogger.Log(TAG, "Install");
        var helper = AndroidHelper.Instance;
        Guarded(() => helper.CallAndroidObjectStaticMethod(helper.SdkInstance, "openGooglePlayStore", helper.EngineActivity, appId));
    }

    /// <summary>The answer goes to <see cref="ZelkCrossPromo.OnGetInstalledAppsFromNative(string, string)"/> on the main thread.</summary>
    public void GetInstalledApps(string packageNames, string callbackId)
    {
        ZelkLogger.Log(TAG, "GetInstalledApps");

        // The answer is queued from the native thread, where the dispatcher cannot be made.
        _ = ZelkMainThreadDispatcher.Instance;
        var helper = AndroidHelper.Instance;
        var answer = new AndroidApiCallback(text => ZelkCrossPromo.Instance.OnGetInstalledAppsFromNative(text, callbackId));
        Guarded(() => helper.CallAndroidObjectStaticMethod(helper.SdkInstance, "getInstalledApps", packageNames, answer));
    }

    // Finding the instance, activity or class can fail too; like a failing call, that is logged and dropped.
    private static void Guarded(Func<string?> call)
    {
        try
        {
            call();
        }
        catch (Brivan.Platform.AndroidBridge.AndroidBridgeException exception)
        {
            ZelkLogger.Error(TAG, "CallAndroidObjectStaticMethod Exception :" + exception.Message);
        }
    }
}
