using System.Diagnostics;
using Brivan.Bench.Net;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Service;

namespace Brivan.Bench.Tests.Net;

/// <summary>The benchmark's swarm against a real room server: every value it sends is counted, timed and delivered.</summary>
public sealed class ClientSwarmTests
{
    private const long Step = 2_000;
    private static readonly NetBenchOptions _small = new(Rooms: 2, Players: 3, Seconds: 1, Rate: 15) { WarmupSeconds = 0.2 };

    [Fact]
    public void On_the_in_process_network_the_swarm_fills_its_rooms_and_every_value_sent_in_the_window_arrives()
    {
        using var network = InProcessNetwork.Create("swarm-" + Guid.NewGuid());
        using var server = new RoomServer(NetAddress.CreateServer(network.Name), LocalRestService.Shared.Tokens);
        server.Start();

        // Joining waits on the service's answers, so it keeps to the wall clock; the run's time then moves by a step
        // each pass, so a loaded machine cannot move a send across the window's edge.
        var micros = 0L;
        var wall = Stopwatch.StartNew();
        void Serve(long next)
        {
            micros = next;
            server.Tick(TimeSpan.FromMicroseconds(micros));
        }

        using var swarm = new ClientSwarm(network.Name, _small, () => micros);
        swarm.Join(server.Settings.AppId, LocalRestService.Shared.NewPlayer().Token, () => Serve(Math.Max(micros, (long)wall.Elapsed.TotalMicroseconds)));

        var figures = swarm.Run(1, () => Serve(micros + Step));

        AssertAllDelivered(figures);
        Assert.Equal(0, figures.LateSends);
    }

    [Fact]
    public void Over_udp_manual_clients_on_two_workers_deliver_every_value_to_a_server_on_its_own_thread()
    {
        using var server = new RoomServer(new UdpServerTransport("127.0.0.1", 0), LocalRestService.Shared.Tokens);
        server.Start();
        using var thread = new ServerThread(server);
        using var swarm = new ClientSwarm(server.Address, _small);
        swarm.Join(server.Settings.AppId, LocalRestService.Shared.NewPlayer().Token, () => Thread.Sleep(1));

        var figures = swarm.Run(2);

        AssertAllDelivered(figures);
        Assert.True(thread.Ticks > 0);
    }

    [Fact]
    public void The_summary_line_names_the_figures_the_run_is_judged_by()
    {
        var report = new NetBenchReport(
            "udp", _small with { Rooms = 200 }, 1000, 999, TimeSpan.FromMilliseconds(1.5), TimeSpan.FromMilliseconds(20.25), 10, 10,
            TimeSpan.FromMilliseconds(2), TimeSpan.FromMilliseconds(3), 0, TimeSpan.FromSeconds(1), 0, 0.85)
        { Sends = 100, LateSends = 1 };

        Assert.Equal("NET rooms 200 delivered 99.90 %  p50 1.50 ms  p99 20.25 ms  cores 0.85  B/value 0.0", report.Summary());
        Assert.Equal(0.01, report.LateShare);
    }

    private static void AssertAllDelivered(NetFigures figures)
    {
        // Six clients at 15 a second for the window's second: each sends 15 (one more when its phase lands early).
        Assert.InRange(figures.Sends, 6 * 15, 6 * 16);
        Assert.Equal(figures.Sends * 2, figures.StreamsDue);
        Assert.Equal(figures.StreamsDue, figures.StreamsDelivered);
        Assert.Equal(figures.CallsDue, figures.CallsDelivered);
        Assert.True(figures.CallsDue > 0);
        Assert.Equal(0, figures.Refusals);
        Assert.True(figures.LateSends <= figures.Sends);
    }
}
