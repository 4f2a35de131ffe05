using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>
/// A scene component found or created on first use, then moved to the root and kept for the
/// process. A copy placed in a scene does not register itself: it only destroys itself when a
/// registered copy already exists.
/// </summary>
public abstract class SingletonPersistentAutoCreate<T> : Component
    where T : SingletonPersistentAutoCreate<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (!_instance.Exists())
            {
                // The slot is set only after the add returns, so the new copy's hook sees it absent.
                var found = SingletonLookup.FindOrCreate<T>();
                _instance = found;
                found.Object.SetParent(null);
                Scene.KeepAcrossReloads(found.Object);
            }

            return _instance;
        }
    }

    protected sealed override void OnCreate()
    {
        if (_instance.Exists())
        {
            Scene.Destroy(Object);
        }
    }
}
