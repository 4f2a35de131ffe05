namespace Brivan.Platform.AndroidBridge;

/// <summary>
/// One call across the bridge, recorded before the native side runs, so failed calls are listed too.
/// <paramref name="Target"/> is the native instance, none for static members.
/// </summary>
public sealed record BridgeCall(
    BridgeCallKind Kind,
    string ClassName,
    string Member,
    IReadOnlyList<object?> Args,
    IAndroidObjectFake? Target);
