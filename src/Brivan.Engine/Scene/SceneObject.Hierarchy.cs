using System.Numerics;

namespace Brivan.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Moves this object under <paramref name="parent"/> (none: to the root). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale are kept; otherwise
    /// the local values stay. Throws when the parent is this object or one of its descendants, or off the main thread.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        World.AssertMainThread();
        ThrowIfRemoved();
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{_name}' under itself.");
            }
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var wasActive = ActiveInHierarchy;
        var formerRoot = _transform.TopTransform;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        _transform.Moved();
        _transform.Reparented(formerRoot);
        if (parent is not null && IsPersistent)
        {
            // A persistent object placed under a scene object follows its new root's life.
            IsPersistent = false;
        }

        if (keepWorld)
        {
            Transform.ApplyWorld(position, rotation, scale);
        }

        if (wasActive != ActiveInHierarchy && !IsDestroyed)
        {
            World.OnHierarchyActivityChanged(this);
        }
    }

    /// <summary>Moves this object to the front of its parent's children.</summary>
    public void SetAsFirstSibling()
    {
        ThrowIfRemoved();
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
    }

    /// <summary>Finds a direct child by exact name; none when missing.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in Children)
        {
            if (!child.IsDestroyed && child._name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a path of child names separated by '/'; none when missing.</summary>
    public SceneObject? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>Destroys every child, last first.</summary>
    public void DestroyChildren()
    {
        for (var i = Children.Count - 1; i >= 0; i--)
        {
            Scene.Destroy(_children[i]);
        }
    }

    /// <summary>Places the object at a world position keeping its rotation.</summary>
    public void MoveTo(Vector3 position) => Transform.Position = position;

    internal void DetachForTeardown(SceneObject child) => _children.Remove(child);

    /// <summary>Adds the object and everything below it to the list, parents before children, in sibling order.</summary>
    internal void CollectSelfAndDescendants(List<SceneObject> into)
    {
        into.Add(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].CollectSelfAndDescendants(into);
        }
    }

    internal IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var inner in child.SelfAndDescendants())
            {
                yield return inner;
            }
        }
    }
}
