using Brivan.Bench;
using Brivan.Bench.Net;
using Brivan.Bench.Rest;

if (args.Length > 0 && args[0] is "net" or "net-clients")
{
    return NetBenchCommand.Run(args);
}

if (args is ["rest", .. var restArgs])
{
    return RestBenchCommand.Run(restArgs);
}

BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException exception)
{
    Console.Error.WriteLine($"error: {exception.Message}");
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

if (options.List)
{
    foreach (var scenario in Scenarios.All)
    {
        Console.WriteLine($"{scenario.Name,-10} {scenario.Description}");
    }

    return 0;
}

var unknown = options.Names.Except(Scenarios.All.Select(s => s.Name)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"error: no scenario named {string.Join(", ", unknown)} (see --list)");
    return 2;
}

var chosen = options.Names.Count == 0 ? Scenarios.All : Scenarios.All.Where(s => options.Names.Contains(s.Name)).ToList();
Console.WriteLine(BenchReport.Header(options, Environment.ProcessorCount));
foreach (var scenario in chosen)
{
    foreach (var line in BenchReport.Lines(BenchRunner.Run(scenario, options)))
    {
        Console.WriteLine(line);
    }
}

return 0;
