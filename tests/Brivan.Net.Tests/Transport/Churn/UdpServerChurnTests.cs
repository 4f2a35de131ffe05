using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport.Churn;

/// <summary>
/// Players coming and going by the thousand while eight others play, against the UDP server transport that the
/// room and chat servers both run on, ticked on a thread of its own as they tick it. The library's peer table
/// must come out whole: the peers it lists, the peers its set holds and its connected count all the witnesses,
/// nothing logged, the witnesses still hear each other, and the tick and the server still stop. About 20 s
/// here; set BRIVAN_CHURN_SECONDS for a longer run, which this project's hang guard and the test's own bound
/// follow (docs/benchmarks.md).
/// </summary>
[Collection(LibraryLogCollection.Name)]
public sealed class UdpServerChurnTests
{
    public const string LongRunSetting = "BRIVAN_CHURN_SECONDS";
    private const string Key = "churn";
    private const int Witnesses = 8;

    // Four churners a core, up to 48: more than the machine runs at once only starve the witnesses' links of the
    // server's time (they fall silent past the time-out below), which is not the fault this looks for.
    private static readonly int _churnThreads = Math.Min(48, 4 * Environment.ProcessorCount);

    // The servers' own link timing: a busy machine can hold the tick or the witnesses' thread for seconds, and a
    // link time-out shorter than that loses every witness while nothing is wrong with the table. The peers that
    // left without a word are gone from the table one time-out after the churn ends.
    private static readonly UdpTransportOptions _options = UdpTransportOptions.Default;
    private static readonly TimeSpan _linkTimeout = TimeSpan.FromMilliseconds(_options.DisconnectTimeoutMs);

    // Far past what each step takes; only a hang reaches them.
    private static readonly TimeSpan _stopBound = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan _cleanUpBound = 4 * _linkTimeout;
    private static readonly TimeSpan _heardBound = TimeSpan.FromMinutes(1);

    // What a run takes beside its churn: connecting, the table's clean-up, the stops.
    private static readonly TimeSpan _beyondChurn = TimeSpan.FromMinutes(2) + _cleanUpBound;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_peer_table_stays_whole_and_the_witnesses_stay_while_players_come_and_go(bool serverClosesNewcomers)
    {
        // Bounded by the churn asked for, not by a fixed time a longer run would pass.
        var run = Task.Factory.StartNew(() => Churn(serverClosesNewcomers), TaskCreationOptions.LongRunning);
        var bound = ChurnTime() + _beyondChurn;
        Assert.True(await Task.WhenAny(run, Task.Delay(bound)) == run, $"the churn run ended within {bound}");
        await run;
    }

    private static void Churn(bool serverClosesNewcomers)
    {
        using var errors = new LibraryErrors();
        var server = new UdpServerTransport("127.0.0.1", 0, _options);
        server.Start(Key);
        var relay = new ChurnRelay(server, Witnesses, serverClosesNewcomers);
        var stopped = false;
        try
        {
            using var witnesses = new ChurnWitnesses(Witnesses, _options);
            witnesses.Connect(server.Address, Key);
            int rounds;
            using (var churners = new Churners(_churnThreads, server.Address, Key, _options))
            {
                Thread.Sleep(ChurnTime());
                rounds = churners.Rounds;
            }

            var library = server.Library ?? throw new InvalidOperationException("The server stopped.");
            var whole = new LibraryPeerTable(Witnesses, Witnesses, Witnesses, false);
            var table = LibraryPeerTable.Of(library);
            for (var deadline = DateTime.UtcNow + _cleanUpBound; table != whole && relay.Failure is null && DateTime.UtcNow < deadline;)
            {
                Thread.Sleep(50);
                table = LibraryPeerTable.Of(library);
            }

            Assert.True(
                table == whole,
                $"the peers that left are gone from the library's table after {rounds} came and went (read {table}; library errors: {string.Join(" | ", errors.Lines.Take(3))}; witnesses lost: {string.Join(", ", witnesses.Lost)})");
            witnesses.ClearHeard();
            WallBound.PumpUntil(() => { }, witnesses.AllHeardEachOther, () => Thread.Sleep(20), "every witness heard every other after the churn", _heardBound);

            Assert.Null(relay.Failure);
            Assert.Empty(witnesses.Lost);
            Assert.Empty(errors.Lines);
            Assert.True(rounds > 100, $"only {rounds} players came and went");
            Assert.True(relay.Stop(_stopBound), "the tick ended");
            Assert.True(Bounded(server.Stop), "the server stopped");
            stopped = true;
        }
        finally
        {
            // A stuck tick or stop is left behind (its threads are background ones) rather than hanging the run.
            if (!stopped && relay.Stop(_stopBound))
            {
                Bounded(server.Stop);
            }
        }
    }

    private static bool Bounded(Action action)
    {
        var thread = new Thread(() => action()) { IsBackground = true };
        thread.Start();
        return thread.Join(_stopBound);
    }

    private static TimeSpan ChurnTime() =>
        int.TryParse(Environment.GetEnvironmentVariable(LongRunSetting), out var seconds) && seconds > 0
            ? TimeSpan.FromSeconds(seconds)
            : TimeSpan.FromSeconds(4);
}
