/*
 * Seeds a temporary database, starts the service on it in this process and drives it over HTTP,
 * one operation and client count at a time. Run makes the folder and the users, then blocks on
 * Measure, which owns the service and the HTTP client and has disposed both before Run deletes the
 * folder. Seeding, service and requests share one app id, and the service and the requests one
 * key. Each result is printed as it comes and kept for the closing summary line.
 */
using System.Diagnostics;
using Brivan.Service;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Bench.Rest;

/// <summary>
/// The local REST service under load: a database file seeded with users on this week's board, the service started
/// in this process on a free loopback port, and each operation driven by closed-loop clients at each client count.
/// </summary>
public static class RestBench
{
    private const string AppId = "brivan-bench";

    public static void Run(RestBenchOptions options, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("brivan-rest-bench-");
        try
        {
            var file = Path.Combine(folder.FullName, "bench.db");
            var key = "bench-" + Guid.NewGuid().ToString("N");
            var seeding = Stopwatch.StartNew();
            // Client c plays users[c], so the largest client count sets how many users get tokens:
            // counts 1, 16 and 64 need 64.
            var users = RestSeed.Seed(file, AppId, options.Users, options.Clients.Max());
            output.WriteLine(FormattableString.Invariant(
                $"seeded {options.Users} users on this week's board \"{RestOperation.Board}\" in {seeding.Elapsed.TotalSeconds:F1} s; {options.Seconds:F0} s per operation and client count; {Environment.ProcessorCount} cores"));
            Measure(options, output, file, key, users).GetAwaiter().GetResult();
        }
        finally
        {
            // Runs after a failure too; by then Measure has disposed the service that worked on
            // the database file.
            folder.Delete(recursive: true);
        }
    }

    private static async Task Measure(RestBenchOptions options, TextWriter output, string file, string key, IReadOnlyList<RestUser> users)
    {
        await using var service = await RestService.StartAsync(new ServiceOptions
        {
            DatabaseFile = file,
            AppId = AppId,
            ApiKey = key,
            LogTo = NullLoggerProvider.Instance,
            MinimumLevel = LogLevel.Warning,
        });
        var target = new RestTarget(service.Address, AppId, key);
        // With no practical connection limit, clients do not queue inside the HTTP handler, where
        // the wait would count as the service's latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue }) { Timeout = TimeSpan.FromSeconds(60) };

        // The first calls of each kind pay for the JIT; they are not measured.
        foreach (var operation in RestOperation.All)
        {
            RestLoad.Run(http, target, users, operation, Math.Min(4, users.Count), TimeSpan.FromSeconds(0.5));
        }

        output.WriteLine(RestFigures.Header);
        var figures = new List<RestFigures>();
        foreach (var clients in options.Clients)
        {
            foreach (var operation in RestOperation.All)
            {
                var run = RestLoad.Run(http, target, users, operation, clients, TimeSpan.FromSeconds(options.Seconds));
                figures.Add(run);
                output.WriteLine(run.Line());
            }
        }

        var reported = options.SummaryClients;
        // SummaryClients is one of the counts run, so First finds a row as long as
        // RestOperation.All keeps the names "board" and "score"; without them it throws.
        double PerSecond(string operation) => figures.First(f => f.Operation == operation && f.Clients == reported).PerSecond;
        output.WriteLine(FormattableString.Invariant(
            $"REST board {PerSecond("board"):F0} req/s  score {PerSecond("score"):F0} req/s  ({reported} clients, {options.Users} users)"));
    }
}
