using System.Numerics;

namespace Brivan.Engine.Input;

/// <summary>The touch surface's state on this device: its contacts by pointer, and what the keys steer.</summary>
internal sealed class SurfaceState
{
    public Dictionary<int, SurfaceContact> Contacts { get; } = new();

    /// <summary>The fingers the contacts show as, so a free one is found without walking the contacts.</summary>
    public HashSet<int> Fingers { get; } = new();

    /// <summary>Presses taken so far, which orders the contacts oldest first.</summary>
    public long Presses { get; set; }

    public Vector2 KeyDirection { get; set; }

    /// <summary>Whether the surface, not a script, last set the stick, so only then does it let go of it.</summary>
    public bool SteersStick { get; set; }
}
