namespace Brivan.Engine.Host;

/// <summary>What the frame loop tells a measuring tool; nothing in the game reads it.</summary>
public static class FrameProbe
{
    /// <summary>Told of each phase of every frame while set; none (the default) costs nothing.</summary>
    public static IFramePhaseProbe? Phases { get; set; }

    /// <summary>
    /// Objects, components, routines, delayed calls and game effects created on this device so far; a frame that
    /// leaves it unchanged created nothing.
    /// </summary>
    public static long Created => World.CreatedCount + World.StartedCount + _effects;

    // Made by the game outside the scene (a fighter's timed status), counted through NoteEffect.
    private static long _effects;

    /// <summary>Counts an effect the game made that is no scene object, so its frame is not taken for an idle one.</summary>
    public static void NoteEffect() => _effects++;

    /// <summary>Objects and components torn down on this device so far.</summary>
    public static long Removed => World.RemovedCount;

    /// <summary>
    /// Times a label's text was set to a different text on this device so far: such a frame may rightly have
    /// built the new text.
    /// </summary>
    public static long TextsChanged { get; private set; }

    /// <summary>Trigger passes run on this device so far (one per fixed step), and of them those that gathered colliders by roots.</summary>
    public static long TriggerPasses { get; private set; }

    public static long PassesByRoots { get; private set; }

    /// <summary>Pairs of roots whose circles met, over the passes by roots: the work a pass by roots is in proportion to.</summary>
    public static long MeetingPairs { get; private set; }

    /// <summary>Colliders placed into the passes' snapshots: all that take part in a full sweep, by roots only those near another root.</summary>
    public static long PlacedColliders { get; private set; }

    internal static void NoteTriggerPass(bool byRoots, int meetingPairs, int placed)
    {
        TriggerPasses++;
        if (byRoots)
        {
            PassesByRoots++;
            MeetingPairs += meetingPairs;
        }

        PlacedColliders += placed;
    }

    internal static void NoteText(string old, string text)
    {
        if (!string.Equals(old, text, StringComparison.Ordinal))
        {
            TextsChanged++;
        }
    }
}
