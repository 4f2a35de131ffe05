namespace Brivan.Engine;

/// <summary>
/// An object of the scene: a name, an own active flag, a parent with ordered children,
/// a transform and components. Creating one puts it in the current scene at once.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private List<Component>? _triggerHearers;
    private string _name;
    private readonly Transform _transform;
    private bool _activeSelf = true;
    private bool _isBody;

    /// <summary>Creates an empty, active root object in the scene. Throws off the main thread.</summary>
    public SceneObject(string name)
    {
        World.AssertMainThread();
        _name = name;
        _transform = new Transform(this);
        CreationIndex = World.NextCreationIndex();
        World.Register(this);
    }

    public override string DisplayName => _name;

    public string Name
    {
        get
        {
            ThrowIfRemoved();
            return _name;
        }

        set
        {
            ThrowIfRemoved();
            _name = value;
        }
    }

    public Transform Transform
    {
        get
        {
            ThrowIfRemoved();
            return _transform;
        }
    }

    public SceneObject? Parent { get; private set; }

    internal Transform TransformUnchecked => _transform;

    internal bool ActiveSelfUnchecked => _activeSelf;

    /// <summary>Marks the root of one body: colliders under one body never touch each other.</summary>
    public bool IsBody
    {
        get => _isBody;
        set
        {
            _isBody = value;
            _transform.StructureChanged();
        }
    }

    /// <summary>Kept across scene reloads (set through <see cref="Scene.KeepAcrossReloads"/>).</summary>
    public bool IsPersistent { get; internal set; }

    internal long CreationIndex { get; }

    internal IReadOnlyList<Component> ComponentList => _components;

    public IReadOnlyList<SceneObject> Children
    {
        get
        {
            ThrowIfRemoved();
            return _children;
        }
    }

    public int ChildCount => Children.Count;

    public SceneObject GetChild(int index) => Children[index];

    /// <summary>The object's own flag; see <see cref="ActiveInHierarchy"/> for the effective one.</summary>
    public bool ActiveSelf
    {
        get
        {
            ThrowIfRemoved();
            return _activeSelf;
        }
    }

    /// <summary>True when the object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            ThrowIfRemoved();
            return _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Sets the own active flag. Activation runs pending creation hooks, then enable callbacks;
    /// deactivation runs disable callbacks and ends the routines of every component below.
    /// Throws off the main thread.
    /// </summary>
    public void SetActive(bool active)
    {
        World.AssertMainThread();
        ThrowIfRemoved();
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        _transform.StructureChanged();
        if (wasActive != ActiveInHierarchy && !IsDestroyed)
        {
            World.OnHierarchyActivityChanged(this);
        }
    }

    public SceneObject Root => Parent is null ? this : Parent.Root;

    public override int GetHashCode() => CreationIndex.GetHashCode();

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
}
