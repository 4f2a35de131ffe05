using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// Hook for endless scrolling, where a few items are reused as the content moves. The base does
/// no layout of its own; screens that recycle items derive from it. It keeps every scroll it is
/// told, so a screen's use of it can be read back.
/// </summary>
public class InfiniteLayout : Component
{
    private readonly List<Vector2> _scrolls = new();

    /// <summary>How far the reused items are shifted from their home places, in canvas units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True once <see cref="Init"/> has run.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The scrolls told through <see cref="OnScroll"/>, oldest first.</summary>
    public IReadOnlyList<Vector2> Scrolls => _scrolls;

    /// <summary>Prepares the layout for its current content; calling it again starts over from offset zero.</summary>
    public virtual void Init()
    {
        Offset = Vector2.Zero;
        Initialized = true;
    }

    /// <summary>The content scrolled to <paramref name="offset"/>; the base only records it as the offset.</summary>
    public virtual void OnScroll(Vector2 offset)
    {
        Offset = offset;
        _scrolls.Add(offset);
    }
}
