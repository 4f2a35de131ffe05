namespace Brivan.Engine;

internal static partial class World
{
    // A list is swept once this many of its entries, plus a quarter of it, were torn down: lookups then walk
    // mostly live components, and each sweep costs about what the removals did.
    private const int SweepSlack = 8;

    // Per looked-up type (a class or an interface), its components in creation order, built at the first lookup
    // and kept from then on; the torn down leave with the list's next sweep or the next compaction.
    private static readonly Dictionary<Type, IndexedComponents> _byLookedUpType = new();

    // Per concrete component type, the lists above that take it; rebuilt when a new type is looked up.
    private static readonly Dictionary<Type, IndexedComponents[]> _listsTaking = new();

    private static readonly List<IndexedComponents> _sweepQueue = new();

    /// <summary>Every component that is a <paramref name="type"/>, in creation order; some may be destroyed or removed.</summary>
    public static List<Component> ComponentsOf(Type type)
    {
        if (_byLookedUpType.TryGetValue(type, out var indexed))
        {
            return indexed.Items;
        }

        indexed = new IndexedComponents();
        foreach (var component in _components)
        {
            if (!component.IsRemoved && type.IsInstanceOfType(component))
            {
                indexed.Items.Add(component);
            }
        }

        _byLookedUpType.Add(type, indexed);
        _listsTaking.Clear();
        return indexed.Items;
    }

    /// <summary>The list <see cref="ComponentsOf"/> keeps for the type; none when nobody asked for the type yet.</summary>
    public static List<Component>? IndexedComponentsOf(Type type) => _byLookedUpType.GetValueOrDefault(type)?.Items;

    private static IndexedComponents[] ListsTaking(Type type)
    {
        if (!_listsTaking.TryGetValue(type, out var lists))
        {
            lists = _byLookedUpType.Where(entry => entry.Key.IsAssignableFrom(type)).Select(static entry => entry.Value).ToArray();
            _listsTaking.Add(type, lists);
        }

        return lists;
    }

    private static void AddToTypeIndex(Component component)
    {
        foreach (var indexed in ListsTaking(component.GetType()))
        {
            indexed.Items.Add(component);
        }
    }

    private static void NoteRemovedFromTypeIndex(Component component)
    {
        foreach (var indexed in ListsTaking(component.GetType()))
        {
            indexed.Removed++;
            if (!indexed.SweepQueued && indexed.Removed > SweepSlack + (indexed.Items.Count / 4))
            {
                indexed.SweepQueued = true;
                _sweepQueue.Add(indexed);
            }
        }
    }

    // At the frame's end, when no lookup is walking a list.
    private static void SweepTypeIndex()
    {
        foreach (var indexed in _sweepQueue)
        {
            indexed.Sweep();
        }

        _sweepQueue.Clear();
    }

    private static void CompactTypeIndex()
    {
        foreach (var indexed in _byLookedUpType.Values)
        {
            indexed.Sweep();
        }

        _sweepQueue.Clear();
    }

    private static void ResetTypeIndex()
    {
        _byLookedUpType.Clear();
        _listsTaking.Clear();
        _sweepQueue.Clear();
    }
}
