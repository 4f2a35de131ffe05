namespace Brivan.Engine;

/// <summary>
/// A scene component kind kept as one copy in a static slot (each closed type has its own): the base under the
/// game's and the SDK's singleton families, which differ only in when the slot fills and clears and what they log.
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>
{
    /// <summary>None, the registered copy, or a destroyed one, which reads absent by <see cref="ExistsExtensions.Exists"/>.</summary>
    protected static T? Slot { get; set; }

    /// <summary>
    /// The live copy in the slot; else the one <paramref name="adopt"/> finds or makes, stored in the slot before
    /// <paramref name="then"/> runs on it (so a new copy's own creation hook still finds the slot absent).
    /// </summary>
    protected static T Ensure(Func<T> adopt, Action<T>? then = null)
    {
        var instance = Slot;
        if (!instance.Exists())
        {
            instance = adopt();
            Slot = instance;
            then?.Invoke(instance);
        }

        return instance;
    }

    /// <summary>
    /// Registers this copy when the slot holds no live copy, else destroys this copy's whole object. A copy
    /// registered with <paramref name="keep"/> moves to the scene root and survives reloads.
    /// </summary>
    protected void RegisterOrDestroy(bool keep)
    {
        if (Slot.Exists())
        {
            Scene.Destroy(Object);
            return;
        }

        Slot = (T)this;
        if (keep)
        {
            KeepAtRoot(Slot);
        }
    }

    /// <summary>Moves the copy's object to the scene root and keeps it across reloads.</summary>
    protected static void KeepAtRoot(T copy)
    {
        copy.Object.SetParent(null);
        Scene.KeepAcrossReloads(copy.Object);
    }
}
