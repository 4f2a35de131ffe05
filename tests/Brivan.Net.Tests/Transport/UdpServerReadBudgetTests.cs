using System.Diagnostics;
using Brivan.Net.Transport.Udp;

namespace Brivan.Net.Tests.Transport;

/// <summary>
/// How long a poll reads, on a clock the test moves: as long as its budget while it keeps up, and as long as the
/// rest of the last tick took (within a bound) once a poll left datagrams waiting, so a tick behind its traffic
/// spends half its time reading instead of walking every link for a few milliseconds of reads.
/// </summary>
public sealed class UdpServerReadBudgetTests
{
    private const int Batch = UdpServerTransport.ReceivePerBatch;

    // More than the first poll's batch and the second's few; few enough that the socket's buffer holds them all.
    private const int Burst = 5000;

    private static readonly UdpTransportOptions _options = new(Manual: true);

    public static TheoryData<string, int, int, int> Cases => new()
    {
        // What the last tick did besides reading, how far each look at the clock moves it, the second poll's reads.
        { "a tick with nothing else to do", 0, 0, Batch },
        { "a tick that spent 50 ms besides", 50, 20, 3 * Batch },
        { "a tick that spent 10 s besides, bounded", 10_000, 40, 3 * Batch },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_poll_after_one_that_left_datagrams_waiting_reads_as_long_as_the_rest_of_its_tick(string tick, int restMs, int stepMs, int read)
    {
        var clock = new MovedClock();
        using var server = Started(clock, out var reads);
        using var flood = new KeylessFlood(server.LocalPort, addresses: 16);
        flood.Send(Burst);

        server.Poll();
        Assert.Equal(Batch, reads());

        clock.Move(restMs);
        clock.Step = stepMs;
        server.Poll();
        Assert.True(read == reads() - Batch, $"{tick}: {reads() - Batch} read, not {read}");
    }

    [Fact]
    public void A_poll_after_one_that_emptied_the_socket_keeps_its_budget_however_long_the_tick_ran()
    {
        var clock = new MovedClock();
        using var server = Started(clock, out var reads);
        using var flood = new KeylessFlood(server.LocalPort, addresses: 16);
        flood.Send(Batch / 2);
        server.Poll();
        Assert.Equal(Batch / 2, reads());

        flood.Send(Burst);
        clock.Move(10_000);
        server.Poll();
        Assert.Equal(Batch / 2 + Batch, reads());
    }

    // A budget of nothing: a poll that keeps up reads one batch, whatever its clock says. Its reads are the junk
    // dropped as read and the first, refused as a request.
    private static UdpServerTransport Started(MovedClock clock, out Func<long> reads)
    {
        var server = new UdpServerTransport("127.0.0.1", 0, _options) { ReadBudget = TimeSpan.Zero, Timestamps = clock.Read };
        server.Start("app");
        var requests = 0;
        server.Listener.ConnectionRequestEvent += _ => requests++;
        reads = () => server.KeylessDropped + requests;
        return server;
    }
}
