using Brivan.Engine;

namespace Zelk;

/// <summary>
/// An SDK component found in the scene or created on first use, moved to the root and kept for the process.
/// A copy created while a live instance is registered destroys its own object; the slot is never cleared.
/// </summary>
public abstract class ZelkSingletonPersistentAutoCreate<T> : Component
    where T : ZelkSingletonPersistentAutoCreate<T>, new()
{
    public const string TAG = "ZelkSingletonPersistentAutoCreate";

    private static T? _instance;

    /// <summary>The live instance, found or created (main thread only when none is alive).</summary>
    public static T Instance => ZelkSingletonLookup.Ensure(ref _instance, TAG, detach: true);

    public static T GetInstance() => Instance;

    protected override void OnCreate()
    {
        if (_instance.Exists())
        {
            Scene.Destroy(Object);
        }
    }
}
