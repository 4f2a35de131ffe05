using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>
/// A scene component whose first copy registers, moves to the scene root and survives every
/// reload; each later copy destroys its whole object when created.
/// </summary>
public abstract class SingletonPersistent<T> : SceneSingleton<T>
    where T : SingletonPersistent<T>
{
    public static T Instance => Slot!;

    protected sealed override void OnCreate() => RegisterOrDestroy(keep: true);
}
