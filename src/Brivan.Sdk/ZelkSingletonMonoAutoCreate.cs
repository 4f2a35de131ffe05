using Brivan.Engine;

namespace Zelk;

/// <summary>
/// An SDK component found in the scene or created on first use, and kept across scene loads. A second copy
/// placed in a scene is tolerated (logged, not destroyed). Whichever copy dies or quits clears the slot, so
/// the next read finds or creates a fresh one.
/// </summary>
public abstract class ZelkSingletonMonoAutoCreate<T> : SceneSingleton<T>
    where T : ZelkSingletonMonoAutoCreate<T>, new()
{
    public const string TAG = "ZelkSingletonMonoAutoCreate";

    /// <summary>The live instance, found or created (main thread only when none is alive).</summary>
    public static T Instance => Ensure(static () => ZelkSingletonLookup.FindOrCreate<T>(TAG), static i => ZelkSingletonLookup.Keep(i, TAG, detach: false));

    public static T GetInstance() => Instance;

    /// <summary>Derived types that add their own teardown call this last.</summary>
    protected override void OnDestroying() => Slot = null;

    protected override void OnQuitting() => Slot = null;
}
