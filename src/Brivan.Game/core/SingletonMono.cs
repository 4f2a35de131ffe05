using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>
/// A scene component that registers itself when created; a later copy destroys its whole object.
/// The slot is never cleared: after a reload it reads absent until the new scene's copy registers.
/// </summary>
public abstract class SingletonMono<T> : SceneSingleton<T>
    where T : SingletonMono<T>
{
    /// <summary>The registered copy; absent (by <see cref="ExistsExtensions.Exists"/>) before its creation hook.</summary>
    public static T Instance => Slot!;

    protected sealed override void OnCreate() => RegisterOrDestroy(keep: false);
}
