using Brivan.Engine.Host;

namespace Brivan.Bench;

/// <summary>
/// One measured stretch of a run. Steady frames are those in which nothing was created or torn down and no
/// label's text changed; only they count for the bytes a frame allocates, since making a fighter or an effect
/// rightly costs memory, and so does the string of a text that changed.
/// </summary>
public sealed record BenchWindow(
    double GameSeconds,
    double WallSeconds,
    double CpuSeconds,
    long Frames,
    long SteadyFrames,
    long SteadyBytes,
    IReadOnlyDictionary<FramePhase, double> PhaseSeconds,
    TriggerWork Work)
{
    public double GameSecondsPerWallSecond => WallSeconds > 0 ? GameSeconds / WallSeconds : double.PositiveInfinity;

    public double MicrosecondsPerFrame => Frames > 0 ? WallSeconds * 1e6 / Frames : 0;

    public double CpuMicrosecondsPerFrame => Frames > 0 ? CpuSeconds * 1e6 / Frames : double.NaN;

    public double BytesPerSteadyFrame => SteadyFrames > 0 ? (double)SteadyBytes / SteadyFrames : 0;

    /// <summary>
    /// Microseconds of trigger pass per meeting pair of roots: its work's unit when every pass goes by roots; 0
    /// without pairs or phase times.
    /// </summary>
    public double TriggerMicrosecondsPerPair =>
        Work.MeetingPairs > 0 && PhaseSeconds.TryGetValue(FramePhase.TriggerPass, out var seconds) ? seconds * 1e6 / Work.MeetingPairs : 0;

    /// <summary>The phase's part of the window's wall time, 0 to 1; 0 when the phases were not timed.</summary>
    public double Share(FramePhase phase) =>
        WallSeconds > 0 && PhaseSeconds.TryGetValue(phase, out var seconds) ? seconds / WallSeconds : 0;
}
