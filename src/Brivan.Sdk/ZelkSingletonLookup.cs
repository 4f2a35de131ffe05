using Brivan.Engine;

namespace Zelk;

/// <summary>The find-or-create step of the SDK's two on-demand singleton kinds, logged under the kind's tag.</summary>
internal static class ZelkSingletonLookup
{
    /// <summary>
    /// The first live T of the scene in creation order (the others stay, logged), or a new object named after T.
    /// Main thread only: both the search and the creation are engine calls.
    /// </summary>
    public static T FindOrCreate<T>(string tag)
        where T : Component, new()
    {
        var instance = SceneSingleton.FindOrCreate<T>(out var found);
        if (found > 0)
        {
            var name = typeof(T).Name;
            ZelkLogger.Log(tag, "Already an instance of " + name + " in the scene.");
            if (found > 1)
            {
                ZelkLogger.Log(tag, "There is more than one " + name + " in the scene.");
            }
        }

        return instance;
    }

    /// <summary>The adopted instance kept across reloads (the engine keeps only root objects, so detached when asked), then logged.</summary>
    public static void Keep<T>(T instance, string tag, bool detach)
        where T : Component
    {
        if (detach)
        {
            instance.Object.SetParent(null);
        }

        Scene.KeepAcrossReloads(instance.Object);
        ZelkLogger.Log(tag, "GetInstance : " + typeof(T).Name);
    }
}
