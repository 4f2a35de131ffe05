using Brivan.Engine.Json;
using Brivan.Platform.AndroidBridge;

namespace Zelk;

/// <summary>
/// The REST client's default transport: every call goes to the native SDK over the bridge and answers on the
/// main thread through the SDK's queue. The callback id stays in the call's closure. A call the bridge refuses
/// answers {"error": the failure} through the queue, so no caller waits for ever.
/// </summary>
public sealed class AndroidApi : ZelkSingleton<AndroidApi>, IZelkApi
{
    public const string TAG = "AndroidApi";

    /// <summary>The native part's user id, read on every access; throws <see cref="AndroidBridgeException"/> when the bridge fails.</summary>
    public string UserId => Read("getUserId");

    /// <summary>The native part's access token, read on every access; throws like <see cref="UserId"/>.</summary>
    public string AccessToken => Read("getAccessToken");

    public void Request(string callbackId, string url, string method, string bodyJson) =>
        Call("request", text => ZelkApi.Instance.OnResponseFromNative(text, callbackId), () => [url, method, bodyJson]);

    public void Install(string callbackId, string appId, string apiKey, string userId, string configJson)
    {
        ZelkLogger.Log(TAG, "install");
        Call(
            "install",
            text => ZelkApi.Instance.OnInstallFromNative(text, callbackId),
            () => [AndroidHelper.Instance.EngineActivity, appId, apiKey, userId, configJson]);
    }

    public void SetApiUrl(string callbackId, string apiUrl) =>
        Call("setApiUrl", text => ZelkApi.Instance.OnSetApiUrlFromNative(text, callbackId), () => [apiUrl]);

    private static string Read(string method)
    {
        var instance = AndroidHelper.Instance.SdkInstance;
        return new NativeClass(instance.ClassName).CallStatic<string>(method) ?? "";
    }

    /// <summary>
    /// Calls the native SDK's static method with the arguments and a callback proxy last; the answer reaches
    /// <paramref name="onAnswer"/> on the main thread, and a refused call answers {"error": the failure} there.
    /// </summary>
    internal static void Call(string method, Action<string> onAnswer, Func<object?[]> arguments)
    {
        // Answers drain there; the native thread must find it made.
        _ = ZelkMainThreadDispatcher.Instance;
        var helper = AndroidHelper.Instance;
        string? failure;
        try
        {
            var callback = new AndroidApiCallback(onAnswer);
            failure = helper.CallAndroidObjectStaticMethod(helper.SdkInstance, method, [.. arguments(), callback]);
        }
        catch (AndroidBridgeException exception)
        {
            // No instance or no activity: the same one line and answer as a failing call.
            ZelkLogger.Error(AndroidHelper.TAG, "CallAndroidObjectStaticMethod Exception :" + exception.Message);
            failure = exception.Message;
        }

        if (failure is not null)
        {
            var answer = JsonTree.Write(new JsonMap { ["error"] = failure });
            ZelkMainThreadDispatcher.Enqueue(() => onAnswer(answer));
        }
    }
}
