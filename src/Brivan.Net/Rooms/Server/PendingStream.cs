using Brivan.Net.Transport;

namespace Brivan.Net.Rooms;

/// <summary>
/// A connection's newest stream frame of the tick, held until the tick's end: a backlog of frames for the same
/// objects arriving together is relayed as its newest one (latest wins), so stale values are dropped, not queued.
/// </summary>
internal sealed class PendingStream
{
    public byte[] Frame { get; } = new byte[NetLimits.MaxSequencedBytes];

    public int Length { get; set; }

    public int Sequence { get; set; }

    /// <summary>Which objects the frame carries; a frame for other objects cannot replace it.</summary>
    public int Objects { get; set; }

    public bool IsHeld => Length > 0;
}
