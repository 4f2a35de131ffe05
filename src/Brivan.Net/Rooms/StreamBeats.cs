namespace Brivan.Net.Rooms;

/// <summary>
/// How a stream frame's sequence is numbered: one beat of a device's stream may be split into up to
/// <see cref="PartsPerBeat"/> frames (when it does not fit a datagram), numbered beat × 16 + part, so sequences
/// still rise frame by frame and the server can count a beat once, however many frames it took.
/// </summary>
public static class StreamBeats
{
    /// <summary>Frames one beat may take at most; a part past this cannot be numbered within its beat.</summary>
    public const int PartsPerBeat = 16;

    private const int PartBits = 4;

    /// <summary>The sequence of a beat's part; throws when the part is outside 0 to <see cref="PartsPerBeat"/> - 1.</summary>
    public static int Sequence(int beat, int part)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(part);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(part, PartsPerBeat);
        return unchecked((beat << PartBits) | part);
    }

    /// <summary>The beat a sequence belongs to (any sequence, a hostile peer's included).</summary>
    public static int BeatOf(int sequence) => sequence >> PartBits;
}
