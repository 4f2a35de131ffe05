namespace Brivan.Engine;

internal static partial class World
{
    private static readonly List<IEngineSystem> _systems = new();

    public static IReadOnlyList<IEngineSystem> Systems => _systems;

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
