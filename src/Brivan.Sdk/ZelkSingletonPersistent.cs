using Brivan.Engine;

namespace Zelk;

/// <summary>
/// An SDK component whose first copy registers, moves to the root and survives scene loads; a later copy
/// destroys its whole object when created. The slot is never cleared, so a destroyed instance stays in it
/// and reads as absent.
/// </summary>
public abstract class ZelkSingletonPersistent<T> : Component
    where T : ZelkSingletonPersistent<T>
{
    /// <summary>The registered copy; none before the first, possibly destroyed since.</summary>
    public static T? Instance;

    public static T? GetInstance() => Instance;

    protected override void OnCreate()
    {
        if (Instance.Exists())
        {
            Scene.Destroy(Object);
            return;
        }

        Instance = (T)this;
        Object.SetParent(null);
        Scene.KeepAcrossReloads(Object);
    }
}
