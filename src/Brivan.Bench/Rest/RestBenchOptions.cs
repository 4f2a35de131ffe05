namespace Brivan.Bench.Rest;

/// <summary>One REST run: the users seeded on this week's board, the client counts driven, and the seconds each operation runs at each count.</summary>
public sealed record RestBenchOptions
{
    /// <summary>The client count the last line reports when it was run.</summary>
    public const int ReportedClients = 16;

    public int Users { get; init; } = 10_000;

    public IReadOnlyList<int> Clients { get; init; } = [1, ReportedClients, 64];

    public double Seconds { get; init; } = 5;

    /// <summary>The count whose figures the last line gives: <see cref="ReportedClients"/> when run, else the largest.</summary>
    public int SummaryClients => Clients.Contains(ReportedClients) ? ReportedClients : Clients.Max();
}
