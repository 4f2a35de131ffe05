namespace Zelk;

/// <summary>
/// Asks the platform for the home-screen shortcut the app was opened with. This platform has no shortcut
/// service, so the answer comes at once and holds no item.
/// </summary>
public sealed class ZelkShortcutItems : ZelkSingletonMonoAutoCreate<ZelkShortcutItems>
{
    public new const string TAG = "ZelkShortcutItems";

    // Nothing sets it on this platform; a platform with shortcuts puts its service here.
    private static IZelkShortcutItems? _shortcutItemsNative;

    /// <summary>The platform's service; none here. Settable so another platform (or a test) can supply one.</summary>
    public static IZelkShortcutItems? ShortcutItemsNative
    {
        get => _shortcutItemsNative;
        set => _shortcutItemsNative = value;
    }

    /// <summary>
    /// With a platform service: registers the callback and asks it. Without one: calls back at once with an empty
    /// result; nothing happens without a callback.
    /// </summary>
    public void GetShortcutItem(Action<ZelkSdkShortcutItemResult>? callback)
    {
        ZelkLogger.Log(TAG, "GetShortcutItem");
        if (_shortcutItemsNative is { } native)
        {
            native.GetShortcutItem(ZelkCallbacks.RegisterCallback(TAG, "GetShortcutItem", callback));
            return;
        }

        callback?.Invoke(new ZelkSdkShortcutItemResult());
    }

    /// <summary>The platform's answer: routed by its "callbackId" to the registered callback.</summary>
    public void OnGetShortcutItemFromNative(string shortcutItemJson)
    {
        ZelkLogger.Log(TAG, "OnGetShortcutItemFromNative shortcutItemJson = " + shortcutItemJson);
        var plain = new ZelkApiResult(shortcutItemJson, null);
        ZelkCallbacks.CallApiCallback(new ZelkSdkShortcutItemResult(plain.ResponseText, plain.CallbackId));
    }
}
