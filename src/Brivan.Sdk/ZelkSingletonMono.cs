using Brivan.Engine;

namespace Zelk;

/// <summary>
/// An SDK component that registers itself when created; a later copy destroys its whole object. No search,
/// no creation: <see cref="Instance"/> is absent until a copy is created.
/// </summary>
public abstract class ZelkSingletonMono<T> : SceneSingleton<T>
    where T : ZelkSingletonMono<T>
{
    /// <summary>The registered copy; none (or destroyed) when there is none.</summary>
    public static T? Instance
    {
        get => Slot;
        set => Slot = value;
    }

    public static T? GetInstance() => Instance;

    protected override void OnCreate() => RegisterOrDestroy(keep: false);

    // Only the registered copy gives the slot up: a later copy destroying itself must not unregister the live one.
    protected override void OnDestroying()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
