using Brivan.Engine.Host;

namespace Brivan.Bench;

/// <summary>The trigger passes' work over a stretch of a run: the passes, those by roots, the roots' meeting pairs and the colliders placed.</summary>
public sealed record TriggerWork(long Passes, long PassesByRoots, long MeetingPairs, long PlacedColliders)
{
    /// <summary>The device's counts so far.</summary>
    public static TriggerWork Now() => new(FrameProbe.TriggerPasses, FrameProbe.PassesByRoots, FrameProbe.MeetingPairs, FrameProbe.PlacedColliders);

    /// <summary>The work done since <paramref name="start"/>.</summary>
    public TriggerWork Since(TriggerWork start) =>
        new(Passes - start.Passes, PassesByRoots - start.PassesByRoots, MeetingPairs - start.MeetingPairs, PlacedColliders - start.PlacedColliders);

    public double ByRootsShare => Passes > 0 ? PassesByRoots / (double)Passes : 0;

    public double MeetingPairsPerStep => Passes > 0 ? MeetingPairs / (double)Passes : 0;

    public double PlacedPerStep => Passes > 0 ? PlacedColliders / (double)Passes : 0;
}
