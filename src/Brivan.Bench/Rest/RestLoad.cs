using System.Diagnostics;

namespace Brivan.Bench.Rest;

/// <summary>
/// Closed-loop clients: each sends one call, reads the whole answer and sends the next, for a fixed wall time;
/// each plays its own seeded user, so no two clients write the same user.
/// </summary>
public static class RestLoad
{
    public static RestFigures Run(HttpClient http, RestTarget target, IReadOnlyList<RestUser> users, RestOperation operation, int clients, TimeSpan length)
    {
        var latencies = new List<long>[clients];
        var failed = new long[clients];
        var until = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        var started = Stopwatch.GetTimestamp();
        var loops = Enumerable.Range(0, clients)
            .Select(c => Task.Run(async () =>
            {
                latencies[c] = [];
                var random = new Random(c + 1);
                while (Stopwatch.GetTimestamp() < until)
                {
                    using var request = operation.Request(target, users[c], random);
                    var sent = Stopwatch.GetTimestamp();
                    using var answer = await http.SendAsync(request);
                    await answer.Content.ReadAsByteArrayAsync();
                    if (answer.IsSuccessStatusCode)
                    {
                        latencies[c].Add(Stopwatch.GetTimestamp() - sent);
                    }
                    else
                    {
                        failed[c]++;
                    }
                }
            }))
            .ToArray();
        Task.WaitAll(loops);
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        return RestFigures.Of(operation.Name, clients, latencies.SelectMany(static l => l).ToList(), seconds, failed.Sum());
    }
}
