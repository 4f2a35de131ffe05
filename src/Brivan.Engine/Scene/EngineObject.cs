namespace Brivan.Engine;

/// <summary>
/// Base of scene objects and components. Destroyed objects read as absent at once
/// (<see cref="ExistsExtensions.Exists"/>); their members keep working until the end-of-frame
/// teardown removes them, after which engine members throw <see cref="ObjectRemovedException"/>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True from the moment the object is destroyed (or its scene is torn down).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once teardown has removed the object from the scene.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>A readable name for logs.</summary>
    public abstract string DisplayName { get; }

    /// <summary>Throws <see cref="ObjectRemovedException"/> when the object has been removed.</summary>
    protected internal void ThrowIfRemoved()
    {
        if (IsRemoved)
        {
            throw new ObjectRemovedException(DisplayName);
        }
    }

    public override string ToString() => DisplayName;
}
