using Brivan.Engine;
using Brivan.Engine.Logging;

namespace Brivan.Game.Core;

/// <summary>The find-or-create step shared by the two on-demand singleton kinds, with the game's log lines.</summary>
internal static class SingletonLookup
{
    public static T FindOrCreate<T>()
        where T : Component, new()
    {
        var name = typeof(T).Name;
        Log.Info("Don't have " + name + " on Scene");
        var instance = SceneSingleton.FindOrCreate<T>(out var found);
        if (found > 1)
        {
            Log.Error("There is more than one " + name + " in the scene.");
        }

        return instance;
    }
}
