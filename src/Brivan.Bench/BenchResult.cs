namespace Brivan.Bench;

public sealed record BenchResult(string Scenario, double GameSeconds, double WallSeconds, long Frames, long AllocatedBytes)
{
    public double GameSecondsPerWallSecond => WallSeconds > 0 ? GameSeconds / WallSeconds : double.PositiveInfinity;

    public double BytesPerFrame => Frames > 0 ? (double)AllocatedBytes / Frames : 0;
}
