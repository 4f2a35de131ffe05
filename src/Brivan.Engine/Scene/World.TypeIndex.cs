namespace Brivan.Engine;

internal static partial class World
{
    // Per looked-up type (a class or an interface), its components in creation order, built at the first lookup
    // and kept from then on; the torn down leave with the next compaction.
    private static readonly Dictionary<Type, List<Component>> _byLookedUpType = new();

    // Per concrete component type, the lists above that take it; rebuilt when a new type is looked up.
    private static readonly Dictionary<Type, List<Component>[]> _listsTaking = new();

    /// <summary>Every component that is a <paramref name="type"/>, in creation order; some may be destroyed or removed.</summary>
    public static List<Component> ComponentsOf(Type type)
    {
        if (_byLookedUpType.TryGetValue(type, out var list))
        {
            return list;
        }

        list = new List<Component>();
        foreach (var component in _components)
        {
            if (!component.IsRemoved && type.IsInstanceOfType(component))
            {
                list.Add(component);
            }
        }

        _byLookedUpType.Add(type, list);
        _listsTaking.Clear();
        return list;
    }

    /// <summary>The list <see cref="ComponentsOf"/> keeps for the type; none when nobody asked for the type yet.</summary>
    public static List<Component>? IndexedComponentsOf(Type type) => _byLookedUpType.GetValueOrDefault(type);

    private static void AddToTypeIndex(Component component)
    {
        var type = component.GetType();
        if (!_listsTaking.TryGetValue(type, out var lists))
        {
            lists = _byLookedUpType.Where(entry => entry.Key.IsAssignableFrom(type)).Select(static entry => entry.Value).ToArray();
            _listsTaking.Add(type, lists);
        }

        foreach (var list in lists)
        {
            list.Add(component);
        }
    }

    private static void CompactTypeIndex()
    {
        foreach (var list in _byLookedUpType.Values)
        {
            list.RemoveAll(static c => c.IsRemoved);
        }
    }

    private static void ResetTypeIndex()
    {
        _byLookedUpType.Clear();
        _listsTaking.Clear();
    }
}
