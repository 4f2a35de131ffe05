using Brivan.Engine.Logging;

namespace Brivan.Engine;

internal static partial class World
{
    private const int MaxTeardownPasses = 8;

    // Removals a compaction waits for beyond a quarter of the live components, so its passes over the lists
    // cost about as much as the removals themselves; every walk of the lists skips the removed meanwhile.
    private const int CompactionSlack = 64;

    private static int _removedSinceCompaction;

    // Objects and components torn down since the lists of all of them were last cleaned. Those two lists are walked
    // only by lookups that ask seldom, and cleaning them reads every entry, each far from the last in memory: they
    // wait until the removed are as many as the live, which makes a removal cost about one entry read.
    private static int _objectsRemovedSinceFull;
    private static int _componentsRemovedSinceFull;

    private static readonly List<Component> _componentTeardownQueue = new();

    /// <summary>Marks the object and everything below it absent now; teardown waits for the frame's end.</summary>
    public static void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var tree = RentObjects();
        obj.CollectSelfAndDescendants(tree);
        foreach (var inner in tree)
        {
            inner.IsDestroyed = true;
            inner.TransformUnchecked.StructureChanged();
            var components = inner.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                components[i].IsDestroyed = true;
            }
        }

        Return(tree);
        _teardownQueue.Add(obj);
    }

    public static void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        component.NoteStructureChange();
        _componentTeardownQueue.Add(component);
    }

    /// <summary>Tears the object and its children down at once, hooks included.</summary>
    public static void DestroyNow(SceneObject obj)
    {
        Destroy(obj);
        _teardownQueue.Remove(obj);
        TearDown(obj);
    }

    /// <summary>The end-of-frame removal of everything destroyed during the frame.</summary>
    public static void RunDeferredRemovals()
    {
        while (_teardownQueue.Count > 0 || _componentTeardownQueue.Count > 0)
        {
            var objects = RentObjects();
            objects.AddRange(_teardownQueue);
            _teardownQueue.Clear();
            foreach (var obj in objects)
            {
                TearDown(obj);
            }

            Return(objects);
            var components = RentComponents();
            components.AddRange(_componentTeardownQueue);
            _componentTeardownQueue.Clear();
            foreach (var component in components)
            {
                TearDownComponent(component);
                component.OwnerOrNull?.DetachComponent(component);
            }

            Return(components);
        }

        if (_needsCompaction && _removedSinceCompaction > CompactionSlack + (LiveComponents / 4))
        {
            var removed = _objectsRemovedSinceFull + _componentsRemovedSinceFull;
            Compact(all: removed > CompactionSlack + _objects.Count + _components.Count - removed);
        }

        SweepTypeIndex();
    }

    /// <summary>Tears down every object not kept across reloads (a scene reload).</summary>
    public static void TearDownScene()
    {
        // Teardown hooks may create objects (debris, effects); they belong to the old scene too.
        for (var pass = 0; pass < MaxTeardownPasses; pass++)
        {
            var roots = _objects.Where(static o => o.Parent is null && !o.IsPersistent && !o.IsDestroyed).ToArray();
            foreach (var obj in roots)
            {
                Destroy(obj);
            }

            RunDeferredRemovals();
            if (roots.Length == 0)
            {
                return;
            }
        }

        Log.Warning("Objects kept being created while the scene was torn down; the newest stay in the new scene.");
    }

    private static void TearDown(SceneObject obj)
    {
        if (obj.IsRemoved)
        {
            return;
        }

        var tree = RentObjects();
        obj.CollectSelfAndDescendants(tree);
        foreach (var inner in tree)
        {
            var components = RentComponents();
            components.AddRange(inner.ComponentList);
            foreach (var component in components)
            {
                TearDownComponent(component);
            }

            Return(components);
            inner.IsRemoved = true;
            _removedCounter++;
            _removedSinceCompaction++;
            _objectsRemovedSinceFull++;
        }

        Return(tree);

        obj.Parent?.DetachForTeardown(obj);
        _needsCompaction = true;
    }

    private static void TearDownComponent(Component component)
    {
        if (component.IsRemoved)
        {
            return;
        }

        component.IsDestroyed = true;
        // Both walk every routine or call of the device, so a component that never started one skips them.
        if (component.HasStartedWork)
        {
            StopRoutinesOf(component);
            CancelCallsOf(component);
        }
        if (component.EnabledNotified)
        {
            component.EnabledNotified = false;
            InvokeHook(component, nameof(Component.OnDisabled), static c => c.OnDisabled());
        }

        if (component.Created)
        {
            InvokeHook(component, nameof(Component.OnDestroying), static c => c.OnDestroying());
        }

        component.IsRemoved = true;
        NoteRemovedFromTypeIndex(component);
        _removedCounter++;
        _removedSinceCompaction++;
        _componentsRemovedSinceFull++;
        _needsCompaction = true;
    }

    // The components not torn down, near enough: the list holds up to as many removed as live between cleanings.
    private static int LiveComponents => _components.Count - _componentsRemovedSinceFull;

    private static void Compact(bool all)
    {
        _needsCompaction = false;
        _removedSinceCompaction = 0;
        if (all)
        {
            (_objectsRemovedSinceFull, _componentsRemovedSinceFull) = (0, 0);
            _objects.RemoveAll(static o => o.IsRemoved);
            _components.RemoveAll(static c => c.IsRemoved);
        }

        CompactFrameReceivers();
        _fixedReceivers.RemoveAll(static c => c.IsRemoved);
        _pendingStarts.RemoveAll(static c => c.IsRemoved);
        CompactTypeIndex();
        CompactRoutines();
    }

    /// <summary>After a reload's teardown: forget the routines, calls and delayed destroys of what went.</summary>
    public static void DropSceneWork() => Compact(all: true);
}
