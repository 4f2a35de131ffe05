using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// Hook for endless scrolling, where a few items are reused as the content moves. The base does
/// no layout of its own; screens that recycle items derive from it.
/// </summary>
public class InfiniteLayout : Component
{
    /// <summary>How far the reused items are shifted from their home places, in canvas units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True once <see cref="Init"/> has run.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Prepares the layout for its current content; calling it again starts over from offset zero.</summary>
    public virtual void Init()
    {
        Offset = Vector2.Zero;
        Initialized = true;
    }
}
