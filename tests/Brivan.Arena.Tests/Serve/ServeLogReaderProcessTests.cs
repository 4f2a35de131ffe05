/*
 * Checks that `serve`, run as a child process, goes on working when its output is read late, never
 * read or closed. Each test picks free ports, starts the child without a reader, and calls Ready,
 * because no printed line can tell it that the start is over. Flood then makes the child log one
 * line per refused connection, Install and Relayed show that the REST service and the room server
 * still work, and signals end the run so that the exit code can be checked. The child's database
 * lies in a temporary folder, which Dispose removes.
 */
using System.Globalization;
using Brivan.Game.Content;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

/// <summary>`serve` whose log nobody takes in: a reader that stalls or goes away costs the log, never the serving.</summary>
public sealed class ServeLogReaderProcessTests : IDisposable
{
    private const string Key = "reader-key";

    // Far more than a pipe holds (64 KiB, about 750 refusal lines), and less than the log's own queue.
    private const int FloodLines = 2000;

    /// <summary>
    /// Limits each wait for the start, the port's closing, the exit and the remaining lines.
    /// </summary>
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Limits one HTTP request. A request that runs out of time throws TaskCanceledException, which
    /// Ready does not catch, so a service that accepts but never answers fails the test without a
    /// retry.
    /// </summary>
    private static readonly TimeSpan _answer = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();
    private readonly HttpClient _http = new() { Timeout = _answer };

    public void Dispose()
    {
        _http.Dispose();
        _folder.Dispose();
    }

    [Fact(Timeout = WallBound.TestLimit * 2)]
    public Task With_its_output_unread_serve_still_answers_and_relays_and_writes_every_line_once_read() => WallBound.Limited(() =>
    {
        var (room, api) = (ServiceCalls.FreeUdpPort(), ServiceCalls.FreeTcpPort());
        using var serve = ServeProcess.StartUnread(_folder.Path, KeyVariable(), Args(room, api));
        var rest = Ready(api);

        // The count is compared only after the install and the relay, so those run even when the
        // flood was cut short, and the message then tells how far it got.
        var refused = Flood(room, FloodLines);
        Assert.Contains("\"userId\"", Install(rest), StringComparison.Ordinal);
        Relayed(room, rest);
        Assert.True(refused == FloodLines, $"the room server stopped refusing after {refused} connections");

        // Reading has to begin before the signal: the held lines can leave only while somebody
        // empties the pipe.
        serve.BeginReading();
        serve.Signal("TERM");
        Assert.Equal(0, serve.WaitForExit(_bound));
        // With reading begun, WaitForExit returns only after the end of the output was seen, so
        // the whole log is already queued here and the last line is really the last.
        var lines = serve.LinesUntilExit(_bound);
        Assert.Equal(FloodLines, lines.Count(static l => l.EndsWith("JoinRoom before the hello", StringComparison.Ordinal)));
        Assert.Equal("Stopped: SIGTERM.", lines[^1]);
        Assert.DoesNotContain("error:", serve.Errors, StringComparison.Ordinal);
    });

    [Fact(Timeout = WallBound.TestLimit * 2)]
    public Task Never_read_serve_still_stops_at_a_signal_giving_up_on_the_lines_held() => WallBound.Limited(() =>
    {
        var (room, api) = (ServiceCalls.FreeUdpPort(), ServiceCalls.FreeTcpPort());
        using var serve = ServeProcess.StartUnread(_folder.Path, KeyVariable(), Args(room, api));
        Ready(api);

        // An equal count means that about 2000 lines were logged against a pipe that holds about
        // 750, so lines are still held when the signal comes.
        Assert.Equal(FloodLines, Flood(room, FloodLines));
        serve.Signal("TERM");
        Assert.Equal(0, serve.WaitForExit(_bound));
    });

    [Fact(Timeout = WallBound.TestLimit * 2)]
    public Task With_its_reader_gone_serve_keeps_serving_and_stops_cleanly() => WallBound.Limited(() =>
    {
        var (room, api) = (ServiceCalls.FreeUdpPort(), ServiceCalls.FreeTcpPort());
        using var serve = ServeProcess.StartUnread(_folder.Path, KeyVariable(), Args(room, api));
        // Closed before Ready, so lines written during the start can already meet a pipe without a
        // reader. Writes fail here instead of blocking, so 200 refusals are enough and no pipe has
        // to be filled.
        serve.CloseOutput();
        var rest = Ready(api);

        Assert.Equal(200, Flood(room, 200));
        Assert.Contains("\"userId\"", Install(rest), StringComparison.Ordinal);
        Relayed(room, rest);

        serve.Signal("TERM");
        Assert.Equal(0, serve.WaitForExit(_bound));
    });

    [Fact(Timeout = WallBound.TestLimit * 2)]
    public Task With_its_output_unread_serve_still_writes_its_warnings_on_the_error_stream() => WallBound.Limited(() =>
    {
        var (room, api) = (ServiceCalls.FreeUdpPort(), ServiceCalls.FreeTcpPort());
        using var serve = ServeProcess.StartUnread(_folder.Path, KeyVariable(), Args(room, api));
        serve.BeginReadingErrors();
        var rest = Ready(api);

        // The refusals' lines fill the output's pipe: its writer waits on a reader that never comes.
        Assert.Equal(FloodLines, Flood(room, FloodLines));
        // Announces 100 bytes of body and sends one, which keeps the stop from finishing. It must
        // stay open until the exit, or the second signal could come after the child has ended.
        using var held = ServiceCalls.HeldInstall(Key, rest).GetAwaiter().GetResult();
        serve.Signal("TERM");

        // Once the stop has begun (the port is let go), a second signal is one while stopping.
        Assert.True(Closed(api), "the REST port still takes connections after the first signal");
        serve.Signal("TERM");

        // 143, the usual exit code for an end by SIGTERM (signal 15), tells this abrupt end from
        // the clean stop's 0. The wait also takes in the rest of the error stream, so Errors is
        // complete on the next line.
        Assert.Equal(128 + 15, serve.WaitForExit(_bound));
        Assert.Contains("warning: SIGTERM again while stopping: ending at once.", serve.Errors, StringComparison.Ordinal);
    });

    // The flood comes from one address in batches of 50, past the default per-address cap, which is not what is tested here.
    private static Dictionary<string, string> KeyVariable() => new()
    {
        [ZelkLocalSettings.VariableOf("LocalhostApiKey")] = Key,
        ["BRIVAN_RoomServer__MaxConnectionsPerAddress"] = "256",
    };

    /// <summary>
    /// The 600 seconds are ten times _bound, so that the signal and not the time limit ends the
    /// run.
    /// </summary>
    private string[] Args(int room, int api) =>
        ["serve", "--port", Text(room), "--chat-port", Text(ServiceCalls.FreeUdpPort()), "--api-port", Text(api), "--db", _folder.File("reader.db"), "--seconds", "600"];

    // Nothing is read from serve, so its start is seen by its REST service answering.
    private string Ready(int api)
    {
        var rest = $"http://127.0.0.1:{api}/api/v1";
        var until = DateTime.UtcNow + _bound;
        while (true)
        {
            try
            {
                // A refused connection throws HttpRequestException and is tried again every 100
                // ms. Once _bound has passed the filter no longer matches and the exception
                // reaches the test. An answer other than 200 fails the assertion inside Install at
                // once.
                Install(rest);
                return rest;
            }
            catch (HttpRequestException) when (DateTime.UtcNow < until)
            {
                Thread.Sleep(100);
            }
        }
    }

    /// <summary>
    /// True at the first connection attempt that fails, false if the port still accepts after
    /// _bound. Each successful probe is dropped at once.
    /// </summary>
    private static bool Closed(int api)
    {
        var until = DateTime.UtcNow + _bound;
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var probe = new System.Net.Sockets.TcpClient();
                probe.Connect(System.Net.IPAddress.Loopback, api);
            }
            catch (System.Net.Sockets.SocketException)
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    private string Install(string rest) => ServiceCalls.InstalledAnswer(_http, rest, Key).GetAwaiter().GetResult();

    /// <summary>
    /// Connections that each ask for a room before their hello, so each is refused and logged once; the number of
    /// them refused, short of <paramref name="lines"/> when the server stops answering.
    /// </summary>
    private static int Flood(int room, int lines)
    {
        var refused = 0;
        while (refused < lines)
        {
            // Batches hold 50 peers and the last one the remainder: 120 lines give 50, 50 and 20.
            // ToArray matters, since a lazy sequence would create new peers each time it is
            // walked.
            var batch = Enumerable.Range(0, Math.Min(50, lines - refused)).Select(i => new FakePeer($"127.0.0.1:{room}", "early" + i)).ToArray();
            try
            {
                Array.ForEach(batch, static p => p.Connect("brivan-arena"));
                if (!Until(batch, () => batch.All(static p => p.IsConnected)))
                {
                    return refused;
                }

                Array.ForEach(batch, static p => p.Join("anywhere"));
                var answered = Until(batch, () => batch.All(static p => p.Refusals.Any()));
                // Counted even when the wait ran out: if 30 of the third batch's 50 were refused,
                // the result is 130. A peer with several refusals counts once.
                refused += batch.Count(static p => p.Refusals.Any());
                if (!answered)
                {
                    return refused;
                }
            }
            finally
            {
                Array.ForEach(batch, static p => p.Dispose());
            }
        }

        return refused;
    }

    /// <summary>
    /// The token comes from a fresh install, so this needs the REST service as well as the room
    /// server.
    /// </summary>
    private static void Relayed(int room, string rest)
    {
        using var caller = new FakePeer($"127.0.0.1:{room}", "caller");
        using var callee = new FakePeer($"127.0.0.1:{room}", "callee");
        ServeChildProcessTests.Relay(caller, callee, ServiceAccounts.Install(rest, SdkContent.Shipped().LocalhostAppId, Key).Token);
    }

    private static bool Until(FakePeer[] peers, Func<bool> done)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!done())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }

            // Only the first peer is waited on, for at most 5 ms, and then all are pumped, so
            // events of the others are delayed no longer than that. The array must not be empty.
            peers[0].WaitForEvents(TimeSpan.FromMilliseconds(5));
            Array.ForEach(peers, static p => p.Pump());
        }

        return true;
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
