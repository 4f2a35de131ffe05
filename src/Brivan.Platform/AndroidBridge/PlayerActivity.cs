namespace Brivan.Platform.AndroidBridge;

/// <summary>The engine's player activity: the object native calls take as their Activity.</summary>
public static class PlayerActivity
{
    public const string ActivityClassName = "com.brivan.engine.PlayerActivity";

    /// <summary>Makes a new activity the bridge's current one.</summary>
    public static void MakeCurrent() => NativeBridge.SetCurrentActivity(new NativeObject(new BareNativeObject(ActivityClassName)));
}
