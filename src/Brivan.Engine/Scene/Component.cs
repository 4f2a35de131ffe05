using Brivan.Engine.Physics;

namespace Brivan.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks below; a hook that throws is
/// logged with the object and hook names and the frame goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;
    private bool _frameIdle;

    internal SceneObject? OwnerOrNull { get; set; }

    internal long CreationIndex { get; set; } = -1;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>
    /// Set while the frame hook has nothing to do (an animator playing no clip): the frame loop passes the
    /// component by without reading its object or calling it.
    /// </summary>
    internal bool FrameIdle
    {
        get => _frameIdle;
        set
        {
            _frameIdle = value;
            World.NoteFrameIdle(this, value);
        }
    }

    /// <summary>Where the component stands among the frame hook's receivers; -1 when it is not one of them.</summary>
    internal int FrameSlot { get; set; } = -1;

    /// <summary>Whether the enable hook has run more recently than the disable hook.</summary>
    internal bool EnabledNotified { get; set; }

    /// <summary>The object this component sits on. Throws once the component is removed.</summary>
    public SceneObject Object
    {
        get
        {
            ThrowIfRemoved();
            return OwnerOrNull ?? throw new InvalidOperationException($"{GetType().Name} has no object.");
        }
    }

    public Transform Transform => Object.Transform;

    public override string DisplayName => $"{OwnerOrNull?.DisplayName ?? "?"}/{GetType().Name}";

    /// <summary>A disabled component gets no frame or fixed-step calls. Setting it throws off the main thread.</summary>
    public bool Enabled
    {
        get
        {
            ThrowIfRemoved();
            return _enabled;
        }

        set
        {
            World.AssertMainThread();
            ThrowIfRemoved();
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            NoteStructureChange();
            World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on an object active in its hierarchy, created and not destroyed.</summary>
    public bool IsActiveAndEnabled =>
        !IsDestroyed && _enabled && Created && OwnerOrNull is { } owner && !owner.IsDestroyed && owner.ActiveInHierarchy;

    internal bool EnabledFlag => _enabled;

    internal void CopyFlagsFrom(Component other)
    {
        _enabled = other._enabled;
        FrameIdle = other.FrameIdle;
    }

    /// <summary>Switched or destroyed: a change of structure, which a collider also tells its tree.</summary>
    internal virtual void NoteStructureChange() => ChangeStamp.NextStructure();

    /// <summary>Creation hook: runs inside instantiation or adding, before any other hook.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs once, before the component's first fixed, frame or trigger call.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Once per frame while enabled.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Once per fixed step while enabled.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>A collider of this object began to overlap <paramref name="other"/> this step.</summary>
    protected internal virtual void OnTriggerEntry(Collider other)
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Runs when the component is torn down: destroyed, or its scene reloads.</summary>
    protected internal virtual void OnDestroying()
    {
    }

    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnQuitting()
    {
    }

    protected internal virtual void OnPaused(bool paused)
    {
    }

    protected internal virtual void OnFocusChanged(bool focused)
    {
    }
}
