using System.Numerics;

namespace Brivan.Engine.Input;

/// <summary>The touch surface's state on this device: its contacts by pointer, and what the keys steer.</summary>
internal sealed class SurfaceState
{
    public Dictionary<int, SurfaceContact> Contacts { get; } = new();

    public Vector2 KeyDirection { get; set; }

    /// <summary>Whether the surface, not a script, last set the stick, so only then does it let go of it.</summary>
    public bool SteersStick { get; set; }
}
