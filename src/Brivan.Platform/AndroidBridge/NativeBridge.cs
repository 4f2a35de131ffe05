namespace Brivan.Platform.AndroidBridge;

/// <summary>Device-wide entry points of the bridge.</summary>
public static class NativeBridge
{
    private static volatile NativeObject? _currentActivity;

    /// <summary>The running activity; throws <see cref="AndroidBridgeException"/> when none has been set.</summary>
    public static NativeObject CurrentActivity =>
        _currentActivity ?? throw new AndroidBridgeException("There is no current activity");

    /// <summary>Sets the activity handed out by <see cref="CurrentActivity"/>; none clears it.</summary>
    public static void SetCurrentActivity(NativeObject? activity) => _currentActivity = activity;
}
