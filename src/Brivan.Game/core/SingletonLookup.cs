using Brivan.Engine;
using Brivan.Engine.Logging;

namespace Brivan.Game.Core;

/// <summary>The find-or-create step shared by the two on-demand singleton kinds.</summary>
internal static class SingletonLookup
{
    public static T FindOrCreate<T>()
        where T : Component, new()
    {
        var name = typeof(T).Name;
        Log.Info("Don't have " + name + " on Scene");
        T? found = null;
        var all = Scene.FindAll<T>();
        if (all.Count > 0)
        {
            found = all[0];
            if (all.Count > 1)
            {
                Log.Error("There is more than one " + name + " in the scene.");
            }
        }

        return found ?? new SceneObject(name).Add<T>();
    }
}
