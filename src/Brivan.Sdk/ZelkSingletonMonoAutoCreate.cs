using Brivan.Engine;

namespace Zelk;

/// <summary>
/// An SDK component found in the scene or created on first use, and kept across scene loads. A second copy
/// placed in a scene is tolerated (logged, not destroyed). Whichever copy dies or quits clears the slot, so
/// the next read finds or creates a fresh one.
/// </summary>
public abstract class ZelkSingletonMonoAutoCreate<T> : Component
    where T : ZelkSingletonMonoAutoCreate<T>, new()
{
    public const string TAG = "ZelkSingletonMonoAutoCreate";

    private static T? _instance;

    /// <summary>The live instance, found or created (main thread only when none is alive).</summary>
    public static T Instance => ZelkSingletonLookup.Ensure(ref _instance, TAG, detach: false);

    public static T GetInstance() => Instance;

    /// <summary>Derived types that add their own teardown call this last.</summary>
    protected override void OnDestroying() => _instance = null;

    protected override void OnQuitting() => _instance = null;
}
