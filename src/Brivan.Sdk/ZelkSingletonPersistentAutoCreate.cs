using Brivan.Engine;

namespace Zelk;

/// <summary>
/// An SDK component found in the scene or created on first use, moved to the root and kept for the process.
/// A copy created while a live instance is registered destroys its own object; the slot is never cleared.
/// </summary>
public abstract class ZelkSingletonPersistentAutoCreate<T> : SceneSingleton<T>
    where T : ZelkSingletonPersistentAutoCreate<T>, new()
{
    public const string TAG = "ZelkSingletonPersistentAutoCreate";

    /// <summary>The live instance, found or created (main thread only when none is alive).</summary>
    public static T Instance => Ensure(static () => ZelkSingletonLookup.FindOrCreate<T>(TAG), static i => ZelkSingletonLookup.Keep(i, TAG, detach: true));

    public static T GetInstance() => Instance;

    protected override void OnCreate()
    {
        if (Slot.Exists())
        {
            Scene.Destroy(Object);
        }
    }
}
