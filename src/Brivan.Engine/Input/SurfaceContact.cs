using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Input;

/// <summary>One pointer down on the touch surface: the finger it shows as, what it pressed, where it is.</summary>
internal sealed class SurfaceContact(int fingerId, Vector2 position, long order)
{
    public int FingerId { get; } = fingerId;

    /// <summary>The press it came from, counted on its surface; lower is older.</summary>
    public long Order { get; } = order;

    public Vector2 Position { get; set; } = position;

    /// <summary>The button it holds down; none when it landed off the buttons.</summary>
    public Button? Pressed { get; set; }

    /// <summary>The input box it landed on, which it focuses when it lifts over it.</summary>
    public InputBox? Box { get; set; }

    /// <summary>Where it took the stick; none when it does not hold the stick.</summary>
    public Vector2? StickOrigin { get; set; }

    /// <summary>The scroll view it landed on, which it drags once it has moved far enough.</summary>
    public ScrollArea? Scroll { get; set; }

    /// <summary>Where it landed.</summary>
    public Vector2 Landed { get; } = position;

    public bool Dragging { get; set; }
}
