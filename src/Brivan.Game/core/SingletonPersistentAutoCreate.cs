using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>
/// A scene component found or created on first use, then moved to the root and kept for the
/// process. A copy placed in a scene does not register itself: it only destroys itself when a
/// registered copy already exists.
/// </summary>
public abstract class SingletonPersistentAutoCreate<T> : SceneSingleton<T>
    where T : SingletonPersistentAutoCreate<T>, new()
{
    public static T Instance => Ensure(SingletonLookup.FindOrCreate<T>, KeepAtRoot);

    protected sealed override void OnCreate()
    {
        if (Slot.Exists())
        {
            Scene.Destroy(Object);
        }
    }
}
