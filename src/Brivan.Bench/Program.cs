using System.Globalization;
using Brivan.Bench;
using Brivan.Bench.Net;

if (args.Length > 0 && args[0] is "net" or "net-clients")
{
    return NetBenchCommand.Run(args);
}

var seconds = 60.0;
var seed = 1;
var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0:
            seconds = s;
            i++;
            break;
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n):
            seed = n;
            i++;
            break;
        case "--list":
            foreach (var scenario in Scenarios.All)
            {
                Console.WriteLine($"{scenario.Name,-10} {scenario.Description}");
            }

            return 0;
        default:
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"error: unknown or incomplete option '{args[i]}'");
                Console.Error.WriteLine("usage: Brivan.Bench [--list] [--seconds N] [--seed S] [scenario ...]");
                return 2;
            }

            names.Add(args[i]);
            break;
    }
}

var chosen = names.Count == 0 ? Scenarios.All : Scenarios.All.Where(s => names.Contains(s.Name)).ToList();
var unknown = names.Except(Scenarios.All.Select(s => s.Name)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"error: no scenario named {string.Join(", ", unknown)} (see --list)");
    return 2;
}

Console.WriteLine($"{"scenario",-10} {"game s",8} {"wall s",8} {"game s / wall s",16} {"bytes / frame",14}");
foreach (var scenario in chosen)
{
    var result = BenchRunner.Run(scenario, seconds, seed);
    Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"{result.Scenario,-10} {result.GameSeconds,8:F1} {result.WallSeconds,8:F3} {result.GameSecondsPerWallSecond,16:F0} {result.BytesPerFrame,14:F1}"));
}

return 0;
