using Brivan.Engine;

namespace Zelk;

/// <summary>
/// An SDK component whose first copy registers, moves to the root and survives scene loads; a later copy
/// destroys its whole object when created. The slot is never cleared, so a destroyed instance stays in it
/// and reads as absent.
/// </summary>
public abstract class ZelkSingletonPersistent<T> : SceneSingleton<T>
    where T : ZelkSingletonPersistent<T>
{
    /// <summary>The registered copy; none before the first, possibly destroyed since.</summary>
    public static T? Instance
    {
        get => Slot;
        set => Slot = value;
    }

    public static T? GetInstance() => Instance;

    protected override void OnCreate() => RegisterOrDestroy(keep: true);
}
