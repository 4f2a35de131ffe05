using System.Globalization;

namespace Brivan.Bench.Rest;

/// <summary>One REST run: the users seeded on this week's board, the client counts driven, and the seconds each operation runs at each count.</summary>
public sealed record RestBenchOptions
{
    public const string Usage = "usage: Brivan.Bench rest [--users N] [--clients 1,16,64] [--seconds S]";

    /// <summary>The client count the last line reports when it was run.</summary>
    public const int ReportedClients = 16;

    public int Users { get; init; } = 10_000;

    public IReadOnlyList<int> Clients { get; init; } = [1, ReportedClients, 64];

    public double Seconds { get; init; } = 5;

    /// <summary>Reads the arguments after "rest"; throws <see cref="ArgumentException"/> naming the first bad or incomplete option.</summary>
    public static RestBenchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new RestBenchOptions();
        for (var i = 0; i < args.Count; i += 2)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            options = args[i] switch
            {
                "--users" when PositiveInt(value) is { } users => options with { Users = users },
                "--clients" when Counts(value) is { } clients => options with { Clients = clients },
                "--seconds" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds > 0 =>
                    options with { Seconds = seconds },
                _ => throw new ArgumentException($"unknown or incomplete option '{args[i]}'"),
            };
        }

        return options;
    }

    /// <summary>The count whose figures the last line gives: <see cref="ReportedClients"/> when run, else the largest.</summary>
    public int SummaryClients => Clients.Contains(ReportedClients) ? ReportedClients : Clients.Max();

    private static int? PositiveInt(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0 ? number : null;

    // "1,16,64": one or more whole numbers above zero.
    private static int[]? Counts(string? text)
    {
        var counts = (text ?? "").Split(',').Select(PositiveInt).ToArray();
        return counts.Length > 0 && counts.All(static c => c is not null) ? counts.Select(static c => c!.Value).ToArray() : null;
    }
}
