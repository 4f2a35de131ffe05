/*
 * Schedules and cancels local notifications by calling static methods of the SDK's Java class.
 * Both methods go through Call, which adds a NativeAnswer proxy as the callback. An answer, or the
 * error made when the bridge throws, goes through the main-thread queue to ZelkNotifications with
 * the caller's callback id.
 */
using Brivan.Engine.Json;
using Brivan.Platform.AndroidBridge;

namespace Zelk;

/// <summary>Local notifications through the SDK's native part; its answers reach <see cref="ZelkNotifications"/> on the main thread.</summary>
public sealed class AndroidNotifications : ZelkSingleton<AndroidNotifications>, IZelkNotifications
{
    public const string TAG = "AndroidNotifications";
    public const string ZELK_NATIVE_CLASS = "com.zelk.sdk.ZelkSdk";
    public const string ENGINE_ACTIVITY_NAME = "com.brivan.engine.PlayerActivity";

    public void ScheduleLocalPushNotification(string callbackId, int notificationId, long delayInSeconds, string title, string text, string ticker)
    {
        ZelkLogger.Log(TAG, "ScheduleLocalPushNotification");
        // The lambda keeps callbackId, so the answer text need not carry it for ZelkNotifications
        // to receive it.
        Call(callbackId, "scheduleLocalPushNotification", answer => ZelkNotifications.Instance.OnScheduleLocalPushNotificationFromNative(answer, callbackId),
            activity => [activity, notificationId, delayInSeconds, title, text, ticker, ENGINE_ACTIVITY_NAME]);
    }

    public void CancelLocalPushNotification(string callbackId, int notificationId)
    {
        ZelkLogger.Log(TAG, "cancelLocalPushNotification");
        Call(callbackId, "cancelLocalPushNotification", answer => ZelkNotifications.Instance.OnCancelLocalPushNotificationFromNative(answer, callbackId),
            activity => [activity, notificationId]);
    }

    public void RequestNotificationPermissions() => ZelkLogger.Log(TAG, "RequestNotificationPermissions : No-op on Android");

    // A call that throws never answers on the native side, so its caller is answered with an error instead.
    private static void Call(string callbackId, string method, Action<string> answered, Func<NativeObject, object?[]> arguments)
    {
        var proxy = new NativeAnswer(answered);
        try
        {
            // The argument list is built inside the try, so a bridge exception from reading the
            // activity is answered too. The proxy goes last, after the method's own arguments:
            // cancelling passes activity, id, proxy.
            var args = arguments(NativeBridge.CurrentActivity).Append(proxy).ToArray();
            new NativeClass(ZELK_NATIVE_CLASS).CallStatic(method, args);
        }
        catch (AndroidBridgeException exception)
        {
            ZelkLogger.Error(TAG, "CallAndroidObjectStaticMethod Exception :" + exception.Message);
            var error = JsonTree.Write(new JsonMap { ["error"] = exception.Message, ["callbackId"] = callbackId });
            // Queued rather than run here, so a failure arrives the same way as a native answer
            // and not inside the caller's own call.
            ZelkMainThreadDispatcher.Queue.Enqueue(() => answered(error));
        }
    }
}
