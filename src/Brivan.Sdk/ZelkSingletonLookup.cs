using Brivan.Engine;

namespace Zelk;

/// <summary>The find-or-create step of the SDK's two on-demand singleton kinds, logged under the kind's tag.</summary>
internal static class ZelkSingletonLookup
{
    /// <summary>
    /// The live instance in the slot, else one found or created, detached when asked (the engine keeps only root
    /// objects) and kept across reloads. The slot is set only after the add returns, so a new copy's own
    /// creation hook finds it absent.
    /// </summary>
    public static T Ensure<T>(ref T? slot, string tag, bool detach)
        where T : Component, new()
    {
        if (slot.Exists())
        {
            return slot;
        }

        var instance = FindOrCreate<T>(tag);
        slot = instance;
        if (detach)
        {
            instance.Object.SetParent(null);
        }

        Scene.KeepAcrossReloads(instance.Object);
        ZelkLogger.Log(tag, "GetInstance : " + typeof(T).Name);
        return instance;
    }

    /// <summary>
    /// The first live T of the scene in creation order (the others stay, logged), or a new object named after T.
    /// Main thread only: both the search and the creation are engine calls.
    /// </summary>
    private static T FindOrCreate<T>(string tag)
        where T : Component, new()
    {
        var name = typeof(T).Name;
        var found = Scene.FindAll<T>();
        if (found.Count == 0)
        {
            return new SceneObject(name).Add<T>();
        }

        ZelkLogger.Log(tag, "Already an instance of " + name + " in the scene.");
        if (found.Count > 1)
        {
            ZelkLogger.Log(tag, "There is more than one " + name + " in the scene.");
        }

        return found[0];
    }
}
