using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Zelk;

public sealed partial class ZelkApi
{
    /// <summary>Hands the REST base address to the native part; its answer is routed to the callback. No reachability test.</summary>
    public ZelkApi SetApiUrl(string apiUrl, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(apiUrl);
        var callbackId = ZelkCallbacks.RegisterCallback("ZelkApi", "SetApiUrl", callback);

        // The answer drains there; it must exist before the native part answers.
        _ = ZelkMainThreadDispatcher.Instance;
        ServiceClients.MakerSdk.SetApiUrl(callbackId, apiUrl, OnSetApiUrlFromNative);
        return this;
    }

    /// <summary>
    /// Starts authentication. Offline: logs "Internet not reachable" and calls back at once with a bare error
    /// result. Online: marks the client authenticating and queues the install for the next drain.
    /// </summary>
    public ZelkApi Install(string appId, string apiKey, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ArgumentNullException.ThrowIfNull(apiKey);
        if (AnsweredOffline(callback))
        {
            return this;
        }

        Authenticating = true;

        // The native install call comes with the native part's install; the queued step holds its place.
        ZelkMainThreadDispatcher.Enqueue(static () => { });
        return this;
    }

    // Offline a call answers at once, before it returns, with an error result that has no id, text or map.
    private static bool AnsweredOffline(Action<ZelkApiResult>? callback)
    {
        if (Device.Info.Reachability != Reachability.NotReachable)
        {
            return false;
        }

        ZelkLogger.Log(TAG, "Internet not reachable");
        callback?.Invoke(new ZelkApiResult { Error = true });
        return true;
    }

    /// <summary>A base-address answer from the native part: wrapped in a result and routed to its callback.</summary>
    public void OnSetApiUrlFromNative(string text, string callbackId)
    {
        ZelkLogger.Log(TAG, "OnSetApiUrlFromNative: " + text);
        ZelkCallbacks.CallApiCallback(new ZelkApiResult(text, callbackId));
    }
}
