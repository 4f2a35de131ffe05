using Brivan.Bench.Net;

namespace Brivan.Bench.Tests.Net;

/// <summary>The benchmark's own server settings against the swarm it drives.</summary>
public sealed class NetBenchTests
{
    // Every client says hello as the one bench player: more of them than one player may hold must still get in.
    [Fact(Timeout = 60_000)]
    public async Task A_run_with_more_clients_than_one_player_may_hold_fills_its_rooms_and_delivers()
    {
        var options = new NetBenchOptions(Rooms: 3, Players: 4, Seconds: 0.5, Rate: 15) { WarmupSeconds = 0.1 };

        var report = await Task.Run(() => NetBench.RunInProcess(options));

        Assert.True(report.StreamsDue > 0);
        Assert.Equal(report.StreamsDue, report.StreamsDelivered);
        Assert.Equal(0, report.Refusals);
    }
}
