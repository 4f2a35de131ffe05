using Brivan.Platform;

namespace Zelk;

/// <summary>
/// Pending callbacks of SDK calls by callback id: each answer runs its callback once, then the entry goes.
/// </summary>
public static class ZelkCallbacks
{
    public const string TAG = "ZelkCallbacks";

    private static Dictionary<string, Action<IZelkApiResult>> _callbacks = new(StringComparer.Ordinal);

    /// <summary>The number of callbacks still waiting for their answer.</summary>
    public static int PendingCount => _callbacks.Count;

    /// <summary>
    /// Registers the callback and returns its id; "" (nothing registered) when there is no callback. The id is
    /// the class, method and the current UTC ticks; a later tick is taken while an earlier call holds that id.
    /// </summary>
    public static string RegisterCallback<T>(string className, string methodName, Action<T>? callback)
        where T : IZelkApiResult
    {
        if (callback is null)
        {
            return "";
        }

        var ticks = Device.WallClock.UtcTicks;
        var id = MakeId(className, methodName, ticks);

        // Two calls within one tick (a stopped test clock, a fast device) must not share an id, or the
        // second callback would never run.
        while (_callbacks.ContainsKey(id))
        {
            id = MakeId(className, methodName, ++ticks);
        }

        _callbacks[id] = result => callback((T)result);
        return id;
    }

    /// <summary>"class-method-ticks" in lower case, ticks being the current UTC time.</summary>
    public static string GetCallbackId(string className, string methodName) =>
        MakeId(className, methodName, Device.WallClock.UtcTicks);

    /// <summary>Runs and removes the callback of the result's id; an empty or unknown id does nothing.</summary>
    public static void CallApiCallback(IZelkApiResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var id = result.CallbackId;
        if (string.IsNullOrEmpty(id) || !_callbacks.TryGetValue(id, out var callback))
        {
            return;
        }

        ZelkLogger.Log(TAG, "Calling callbackId : " + id);
        callback(result);
        _callbacks.Remove(id);
    }

    private static string MakeId(string className, string methodName, long ticks) =>
        (className + "-" + methodName + "-" + ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToLowerInvariant();
}
