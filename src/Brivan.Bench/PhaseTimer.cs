using System.Diagnostics;
using Brivan.Engine.Host;

namespace Brivan.Bench;

/// <summary>Adds up the wall time spent in each phase of the frame while it is the frame loop's probe.</summary>
public sealed class PhaseTimer : IFramePhaseProbe
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
    private long _enteredAt;

    public void Enter(FramePhase phase) => _enteredAt = Stopwatch.GetTimestamp();

    public void Leave(FramePhase phase) => _ticks[(int)phase] += Stopwatch.GetTimestamp() - _enteredAt;

    /// <summary>Seconds spent in the phase since this timer was made.</summary>
    public double Seconds(FramePhase phase) => _ticks[(int)phase] / (double)Stopwatch.Frequency;
}
