namespace Brivan.Engine.Host;

/// <summary>What the frame loop tells a measuring tool; nothing in the game reads it.</summary>
public static class FrameProbe
{
    /// <summary>Told of each phase of every frame while set; none (the default) costs nothing.</summary>
    public static IFramePhaseProbe? Phases { get; set; }

    /// <summary>
    /// Objects, components, routines and delayed calls created on this device so far; a frame that leaves it
    /// unchanged created nothing.
    /// </summary>
    public static long Created => World.CreatedCount + World.StartedCount;

    /// <summary>Objects and components torn down on this device so far.</summary>
    public static long Removed => World.RemovedCount;
}
