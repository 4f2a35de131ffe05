namespace Brivan.Engine;

internal static partial class World
{
    private static readonly List<IEngineSystem> _systems = new();

    // The concrete list, so the frame loop's foreach over it each step does not box an enumerator.
    public static List<IEngineSystem> Systems => _systems;

    public static T GetOrAddSystem<T>(Func<T> create)
        where T : class, IEngineSystem
    {
        foreach (var system in _systems)
        {
            if (system is T found)
            {
                return found;
            }
        }

        var made = create();
        _systems.Add(made);
        return made;
    }

    private static void ResetSystems() => _systems.Clear();
}
