using Brivan.Arena.Web;

namespace Brivan.Bench.Web;

/// <summary>What `web` measures: seconds of wall time with the page (and a third of that without), the frames' format, the seed.</summary>
public sealed record WebBenchOptions
{
    public double Seconds { get; init; } = 20;

    public FrameFormat Format { get; init; } = FrameFormat.Jpeg;

    public int Seed { get; init; } = 1;
}
