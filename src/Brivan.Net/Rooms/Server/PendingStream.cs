using Brivan.Net.Transport;

namespace Brivan.Net.Rooms;

/// <summary>
/// A connection's stream frames of the current tick: the first few go on as they come; past those a backlog
/// arriving together is held as its newest frame until the tick's end (latest wins), so stale values are dropped,
/// not queued.
/// </summary>
internal sealed class PendingStream
{
    public byte[] Frame { get; } = new byte[NetLimits.MaxSequencedBytes];

    public int Length { get; set; }

    public int Sequence { get; set; }

    /// <summary>Which objects the frame carries; a frame for other objects cannot replace it.</summary>
    public int Objects { get; set; }

    public bool IsHeld => Length > 0;

    /// <summary>The tick the count below belongs to.</summary>
    public long Tick { get; set; }

    /// <summary>Frames relayed as they came in <see cref="Tick"/>.</summary>
    public int RelayedInTick { get; set; }
}
