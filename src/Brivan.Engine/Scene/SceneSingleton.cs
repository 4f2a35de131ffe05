namespace Brivan.Engine;

/// <summary>The first-use step of the on-demand singleton kinds (see <see cref="SceneSingleton{T}"/>).</summary>
public static class SceneSingleton
{
    /// <summary>
    /// The first live T of the scene in creation order (the others stay), or, when there is none, a new object
    /// named after T carrying one; <paramref name="found"/> tells how many the scene held. Main thread only.
    /// </summary>
    public static T FindOrCreate<T>(out int found)
        where T : Component, new()
    {
        var all = Scene.FindAll<T>();
        found = all.Count;
        return found > 0 ? all[0] : new SceneObject(typeof(T).Name).Add<T>();
    }
}
