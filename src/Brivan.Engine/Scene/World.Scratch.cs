namespace Brivan.Engine;

internal static partial class World
{
    // Snapshot lists for teardown, handed out per call so a hook that destroys again gets its own.
    private static readonly Stack<List<SceneObject>> _objectScratch = new();
    private static readonly Stack<List<Component>> _componentScratch = new();

    private static List<SceneObject> RentObjects() => _objectScratch.Count > 0 ? _objectScratch.Pop() : new List<SceneObject>();

    private static List<Component> RentComponents() => _componentScratch.Count > 0 ? _componentScratch.Pop() : new List<Component>();

    private static void Return(List<SceneObject> list)
    {
        list.Clear();
        _objectScratch.Push(list);
    }

    private static void Return(List<Component> list)
    {
        list.Clear();
        _componentScratch.Push(list);
    }
}
