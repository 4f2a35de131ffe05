using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>
/// A scene component whose first copy registers, moves to the scene root and survives every
/// reload; each later copy destroys its whole object when created.
/// </summary>
public abstract class SingletonPersistent<T> : Component
    where T : SingletonPersistent<T>
{
    public static T Instance { get; private set; } = null!;

    protected sealed override void OnCreate()
    {
        if (!Instance.Exists())
        {
            Instance = (T)this;
            Object.SetParent(null);
            Scene.KeepAcrossReloads(Object);
        }
        else
        {
            Scene.Destroy(Object);
        }
    }
}
