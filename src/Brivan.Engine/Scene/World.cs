using Brivan.Engine.Logging;

namespace Brivan.Engine;

// In slices: World.cs the live objects and components, builds and resets; .Routines routines, delayed calls and
// destroys; .Teardown destroying, deferred removals and compaction; .TypeIndex the components by type; .Systems
// the engine systems; .Scratch the lists teardown borrows.
/// <summary>
/// The engine's state for this device: every live object and component in creation order and the
/// queues of the frame. One process (or load context) is one device, so it is static.
/// </summary>
internal static partial class World
{
    private static readonly List<SceneObject> _objects = new();
    private static readonly List<Component> _components = new();
    private static readonly List<Component> _frameReceivers = new();

    // Each frame receiver's FrameIdle, side by side in its order: the frame loop passes the idle ones (most animators)
    // without touching the components, each far from the last in memory.
    private static bool[] _frameIdle = new bool[256];
    private static readonly List<Component> _fixedReceivers = new();
    private static readonly List<Component> _pendingStarts = new();
    private static readonly List<Component> _pendingCreates = new();
    private static readonly List<SceneObject> _teardownQueue = new();
    private static long _creationCounter;
    private static long _removedCounter;
    private static long _startedCounter;
    private static int _buildDepth;
    private static int _mainThreadId = -1;
    private static bool _needsCompaction;

    public static IReadOnlyList<SceneObject> Objects => _objects;

    public static IReadOnlyList<Component> Components => _components;

    /// <summary>Forgets everything: a fresh device. Called when a host is created.</summary>
    public static void Reset()
    {
        // Whatever a previous device left in statics reads as gone.
        foreach (var obj in _objects)
        {
            obj.IsDestroyed = true;
            obj.IsRemoved = true;
        }

        foreach (var component in _components)
        {
            component.IsDestroyed = true;
            component.IsRemoved = true;
        }

        _objects.Clear();
        _components.Clear();
        _frameReceivers.Clear();
        _fixedReceivers.Clear();
        _pendingStarts.Clear();
        _pendingCreates.Clear();
        _teardownQueue.Clear();
        _creationCounter = 0;
        _removedCounter = 0;
        _startedCounter = 0;
        _buildDepth = 0;
        _needsCompaction = false;
        _removedSinceCompaction = 0;
        _objectsRemovedSinceFull = 0;
        _componentsRemovedSinceFull = 0;
        ResetRoutines();
        ResetSystems();
        ResetTypeIndex();
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public static void AssertMainThread()
    {
        if (_mainThreadId == -1)
        {
            throw new InvalidOperationException("No engine host is running; create a HeadlessHost first.");
        }

        if (Environment.CurrentManagedThreadId != _mainThreadId)
        {
            throw new InvalidOperationException("Engine objects may only be used on the main thread; queue the work to the main thread.");
        }
    }

    public static long NextCreationIndex() => _creationCounter++;

    public static long CreatedCount => _creationCounter;

    public static long RemovedCount => _removedCounter;

    /// <summary>Routines and delayed calls started so far.</summary>
    public static long StartedCount => _startedCounter;

    public static void CountStarted() => _startedCounter++;

    public static void Register(SceneObject obj) => _objects.Add(obj);

    /// <summary>While building a template or the scene, creation hooks wait until the whole tree stands.</summary>
    public static void BeginBuild() => _buildDepth++;

    public static void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        var pending = _pendingCreates.ToArray();
        _pendingCreates.Clear();
        foreach (var component in pending)
        {
            TryCreate(component);
        }

        foreach (var component in pending)
        {
            RefreshEnabled(component);
        }
    }

    public static void OnComponentAdded(Component component)
    {
        // Added to an object already destroyed this frame: absent at once, torn down with it.
        if (component.OwnerOrNull is { IsDestroyed: true })
        {
            component.IsDestroyed = true;
        }

        component.CreationIndex = NextCreationIndex();
        _components.Add(component);
        AddToTypeIndex(component);
        var hooks = HookTable.For(component.GetType());
        if (hooks.HasFrame)
        {
            AddFrameReceiver(component);
        }

        if (hooks.HasFixed)
        {
            _fixedReceivers.Add(component);
        }

        if (_buildDepth > 0)
        {
            _pendingCreates.Add(component);
            return;
        }

        TryCreate(component);
        RefreshEnabled(component);
    }

    /// <summary>Runs the creation hook once the component's object is active in its hierarchy.</summary>
    public static void TryCreate(Component component)
    {
        if (component.Created || component.IsDestroyed || component.OwnerOrNull is not { } owner || !owner.ActiveInHierarchy)
        {
            return;
        }

        component.Created = true;
        InvokeHook(component, nameof(Component.OnCreate), static c => c.OnCreate());
    }

    /// <summary>Runs the enable or disable hook when the effective state changed; queues the start.</summary>
    public static void RefreshEnabled(Component component)
    {
        // A destroyed component gets nothing more until its teardown, which runs the disable hook.
        if (component.IsDestroyed)
        {
            return;
        }

        var shouldBe = component.IsActiveAndEnabled;
        if (shouldBe && !component.EnabledNotified)
        {
            component.EnabledNotified = true;
            InvokeHook(component, nameof(Component.OnEnabled), static c => c.OnEnabled());
            QueueStart(component);
        }
        else if (!shouldBe && component.EnabledNotified)
        {
            component.EnabledNotified = false;
            InvokeHook(component, nameof(Component.OnDisabled), static c => c.OnDisabled());
        }
    }

    public static void OnHierarchyActivityChanged(SceneObject root)
    {
        // Rented lists: a fighter's trail switching on and off every boost allocates nothing.
        var objects = RentObjects();
        root.CollectSelfAndDescendants(objects);
        var components = RentComponents();
        foreach (var obj in objects)
        {
            components.Clear();
            components.AddRange(obj.ComponentList);
            foreach (var component in components)
            {
                if (_buildDepth == 0)
                {
                    TryCreate(component);
                }
                else if (!component.Created && !_pendingCreates.Contains(component))
                {
                    // Activated while a tree is being built: created with that tree.
                    _pendingCreates.Add(component);
                }
            }
        }

        foreach (var obj in objects)
        {
            var active = !obj.IsDestroyed && obj.ActiveInHierarchy;
            components.Clear();
            components.AddRange(obj.ComponentList);
            foreach (var component in components)
            {
                // A builder may start routines before the creation hooks run; they end here too.
                if (!active && component.HasStartedWork)
                {
                    StopRoutinesOf(component);
                }

                if (component.Created)
                {
                    RefreshEnabled(component);
                }
            }
        }

        Return(components);
        Return(objects);
    }

    public static void QueueStart(Component component)
    {
        if (component.Started || component.StartQueued)
        {
            return;
        }

        component.StartQueued = true;
        _pendingStarts.Add(component);
    }

    /// <summary>Starts every queued component, including those created by a start in this pass.</summary>
    public static void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var component = _pendingStarts[i];
            component.StartQueued = false;
            if (component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            component.Started = true;
            InvokeHook(component, nameof(Component.OnStart), static c => c.OnStart());
        }

        _pendingStarts.Clear();
    }

    public static void RunFixedCallbacks()
    {
        var count = _fixedReceivers.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _fixedReceivers[i];
            if (!component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.OnFixedStep();
            }
            catch (Exception exception)
            {
                LogHookFailure(component, nameof(Component.OnFixedStep), exception);
            }
        }
    }

    public static void RunFrameCallbacks()
    {
        var count = _frameReceivers.Count;
        for (var i = 0; i < count; i++)
        {
            // Read from the field each time: a hook adding receivers may grow the array, and one may wake an animator.
            if (_frameIdle[i])
            {
                continue;
            }

            var component = _frameReceivers[i];
            if (!component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.OnFrame();
            }
            catch (Exception exception)
            {
                LogHookFailure(component, nameof(Component.OnFrame), exception);
            }
        }
    }

    /// <summary>Keeps the receivers' idle flags in step with a component's own; a component no longer among them is ignored.</summary>
    public static void NoteFrameIdle(Component component, bool idle)
    {
        var slot = component.FrameSlot;
        if ((uint)slot < (uint)_frameReceivers.Count && ReferenceEquals(_frameReceivers[slot], component))
        {
            _frameIdle[slot] = idle;
        }
    }

    private static void AddFrameReceiver(Component component)
    {
        var slot = _frameReceivers.Count;
        if (slot == _frameIdle.Length)
        {
            Array.Resize(ref _frameIdle, slot * 2);
        }

        _frameIdle[slot] = component.FrameIdle;
        component.FrameSlot = slot;
        _frameReceivers.Add(component);
    }

    // Drops the torn-down receivers, moving each kept one's flag and slot with it.
    private static void CompactFrameReceivers()
    {
        var kept = 0;
        for (var i = 0; i < _frameReceivers.Count; i++)
        {
            var component = _frameReceivers[i];
            if (component.IsRemoved)
            {
                component.FrameSlot = -1;
                continue;
            }

            _frameReceivers[kept] = component;
            _frameIdle[kept] = _frameIdle[i];
            component.FrameSlot = kept++;
        }

        _frameReceivers.RemoveRange(kept, _frameReceivers.Count - kept);
    }

    public static void InvokeHook(Component component, string hook, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            LogHookFailure(component, hook, exception);
        }
    }

    public static void LogHookFailure(Component component, string hook, Exception exception) =>
        Log.Exception(exception, $"Exception in {component.DisplayName}.{hook}");
}
