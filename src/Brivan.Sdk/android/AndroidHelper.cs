using Brivan.Platform.AndroidBridge;

namespace Zelk;

/// <summary>
/// Finds the native SDK instance, the current activity and the native activity class once, and makes guarded
/// static calls on them: a failing call is logged and reported to the caller, never thrown.
/// </summary>
public sealed partial class AndroidHelper : ZelkSingleton<AndroidHelper>
{
    public const string ENGINE_ACTIVITY_NAME = PlayerActivity.ActivityClassName;
    public const string ZELK_ANDROID_ACTIVITY = "com.zelk.sdk.ZelkActivity";
    public const string ZELK_NATIVE_CLASS = "com.zelk.sdk.ZelkSdk";
    public const string TAG = "AndroidHelper";

    private NativeClass? _zelkAndroidActivity;
    private NativeObject? _zelkAndroidSdk;
    private NativeObject? _currentActivity;

    /// <summary>The native SDK instance, looked up once; throws <see cref="AndroidBridgeException"/> when it cannot be had.</summary>
    public NativeObject SdkInstance => _zelkAndroidSdk ??= new NativeClass(ZELK_NATIVE_CLASS).CallStatic<NativeObject>("getInstance");

    /// <summary>The engine's current activity, looked up once; throws <see cref="AndroidBridgeException"/> when there is none.</summary>
    public NativeObject EngineActivity => _currentActivity ??= NativeBridge.CurrentActivity;

    /// <summary>The native activity class, looked up once; throws <see cref="AndroidBridgeException"/> when it is missing.</summary>
    public NativeClass ZelkActivity => _zelkAndroidActivity ??= new NativeClass(ZELK_ANDROID_ACTIVITY);

    /// <summary>
    /// Calls the static method on the class of <paramref name="obj"/>. A failure is logged as
    /// "CallAndroidObjectStaticMethod Exception :" and its message, and that message is returned; none on success.
    /// </summary>
    public string? CallAndroidObjectStaticMethod(NativeObject obj, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Guarded("CallAndroidObjectStaticMethod", () => new NativeClass(obj.ClassName).CallStatic(method, args));
    }

    /// <summary>As <see cref="CallAndroidObjectStaticMethod"/>, on a class handle; logged as "CallAndroidClassStaticMethod Exception :".</summary>
    public string? CallAndroidClassStaticMethod(NativeClass cls, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(cls);
        return Guarded("CallAndroidClassStaticMethod", () => cls.CallStatic(method, args));
    }

    private static string? Guarded(string what, Action call)
    {
        try
        {
            call();
            return null;
        }
        catch (AndroidBridgeException exception)
        {
            ZelkLogger.Error(TAG, what + " Exception :" + exception.Message);
            return exception.Message;
        }
    }
}
