namespace Brivan.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Adds a component. Its creation hook runs inside this call (at first activation on an
    /// inactive object), after <paramref name="configure"/> has set its fields.
    /// </summary>
    public T Add<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        World.AssertMainThread();
        ThrowIfRemoved();
        var component = new T();
        Attach(component);
        configure?.Invoke(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component built elsewhere (used by templates and clones).</summary>
    public Component Add(Component component)
    {
        World.AssertMainThread();
        ThrowIfRemoved();
        Attach(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first live component of the type (or deriving from it) on this object; none when missing.</summary>
    public T? Get<T>()
        where T : class
    {
        ThrowIfRemoved();
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGet<T>(out T? component)
        where T : class
    {
        component = Get<T>();
        return component is not null;
    }

    /// <summary>Every live component of the type on this object, in the order added.</summary>
    public List<T> GetAll<T>()
        where T : class
    {
        ThrowIfRemoved();
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>
    /// The first component of the type on this object or its descendants, depth first;
    /// inactive children are searched only when asked. None when missing.
    /// </summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        ThrowIfRemoved();
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        if (Get<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this object and below, depth first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>The first component of the type on this object or an ancestor; none when missing.</summary>
    public T? GetInParents<T>()
        where T : class
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current.Get<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The components whose type overrides <see cref="Component.OnTriggerEntry"/>, in the order added: the trigger
    /// pass tells only those, without reading the others. None while there are none.
    /// </summary>
    internal IReadOnlyList<Component>? TriggerHearers => _triggerHearers;

    internal void DetachComponent(Component component)
    {
        _components.Remove(component);
        _triggerHearers?.Remove(component);
    }

    private void Attach(Component component)
    {
        if (component.OwnerOrNull is not null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to an object.");
        }

        component.OwnerOrNull = this;
        _components.Add(component);
        if (HookTable.For(component.GetType()).HasTriggerEntry)
        {
            (_triggerHearers ??= new()).Add(component);
        }
    }

    private void Collect<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        found.AddRange(GetAll<T>());
        foreach (var child in _children)
        {
            child.Collect(found, includeInactive);
        }
    }
}
