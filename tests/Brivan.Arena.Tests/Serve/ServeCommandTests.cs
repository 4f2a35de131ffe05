/*
 * Runs the `serve` command inside the test process with fake parts in place of real servers, to
 * check start order, ticking, stopping, output and exit codes. Servers turns a list of fakes into
 * the registration delegate that ArenaProgram.Run accepts, and Serve runs the command to its end
 * and returns its code with both texts. A stop by time or by token must give 0, a failure at the
 * start or while running 1, and the parts must be disposed in all these cases.
 */
using Brivan.Arena.Cli;
using Brivan.Arena.Serve;

namespace Brivan.Arena.Tests.Serve;

public class ServeCommandTests
{
    [Fact]
    public void ServeStartsEveryServerInOrderTicksThemAndStopsThemAllWhenTimeIsUp()
    {
        var parts = new[] { new FakeServedPart("room"), new FakeServedPart("chat") };

        var (code, output, error) = Serve(["serve", "--seconds", "0.2"], parts);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The order of the lines proves the order of the starts: chat listens after room, and the
        // reason for the stop comes last.
        Assert.Equal(["room listening", "chat listening", "Stopped: time is up."], Lines(output));
        Assert.All(parts, p => Assert.True(p.Started && p.Ticks > 0 && p.Disposed));
    }

    [Fact]
    public async Task TheCallersTokenStopsServeCleanly()
    {
        var part = new FakeServedPart("room");
        using var stop = new CancellationTokenSource();
        var output = new WatchedOutput();

        // Run blocks until the command ends, so it goes to another thread while this one waits for
        // the listening line. Cancelling before that line would test a stop during the start
        // instead.
        var run = Task.Run(() => ArenaProgram.Run(["serve"], output, new StringWriter(), stop.Token, Servers([part])));
        Assert.NotNull(output.WaitForLine(static l => l == "room listening", TimeSpan.FromSeconds(30)));
        stop.Cancel();

        Assert.Equal(0, await run.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal("Stopped: asked to stop.", Lines(output.ToString())[^1]);
        Assert.True(part.Disposed);
    }

    [Fact]
    public void AStopAskedForWhileTheServersStartStopsThoseStartedCleanlyAndStartsNoMore()
    {
        using var stop = new CancellationTokenSource();
        // The token is cancelled from inside the first part's start, so the stop is already
        // requested when the second part's turn comes. The first still reports that it listens;
        // the second is disposed without having started.
        var first = new FakeServedPart("room") { OnStart = stop.Cancel };
        var second = new FakeServedPart("chat");
        var output = new StringWriter();
        var error = new StringWriter();

        var code = ArenaProgram.Run(["serve"], output, error, stop.Token, Servers([first, second]));

        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        Assert.Equal(["room listening", "Stopped: asked to stop."], Lines(output.ToString()));
        Assert.False(second.Started);
        Assert.True(first.Disposed && second.Disposed);
    }

    [Fact]
    public void AServerThatCannotStartFailsTheCommandAndStopsTheOthers()
    {
        var first = new FakeServedPart("room");
        // The failing part stands in the middle, so that one part has started before it and one
        // has yet to start. All three must be disposed.
        var second = new FakeServedPart("chat", startFailure: "the chat server cannot listen on 127.0.0.1:7461: address in use");
        var third = new FakeServedPart("late");

        var (code, output, error) = Serve(["serve", "--seconds", "30"], [first, second, third]);

        Assert.Equal(1, code);
        Assert.Equal(["room listening"], Lines(output));
        Assert.Equal("error: the chat server cannot listen on 127.0.0.1:7461: address in use", error.TrimEnd());
        Assert.True(first.Disposed && second.Disposed && third.Disposed);
        Assert.False(third.Started);
    }

    [Fact]
    public void AServerFailingWhileRunningEndsServeWithAnErrorNamingIt()
    {
        var healthy = new FakeServedPart("chat");
        // With a limit of 30 seconds it is the failed tick that ends the run, not the time. Unlike
        // a failed start, this prints a "Stopped:" line besides the error.
        var broken = new FakeServedPart("room") { TickFailure = "view table corrupt" };

        var (code, output, error) = Serve(["serve", "--seconds", "30"], [broken, healthy]);

        Assert.Equal(1, code);
        Assert.Equal("error: the room server failed: view table corrupt", error.TrimEnd());
        Assert.Equal("Stopped: the room server failed.", Lines(output)[^1]);
        Assert.True(broken.Disposed && healthy.Disposed);
    }

    private static ServeServers Servers(IReadOnlyList<IServedPart> parts) => (services, _, logs) =>
    {
        foreach (var part in parts)
        {
            // Parts are registered in list order, which the tests expect as start order. The
            // factory hands back the test's own instance, so its flags can be read after the run.
            ServedServers.AddTicked(services, logs, () => part);
        }
    };

    private static (int Code, string Output, string Error) Serve(string[] args, IReadOnlyList<IServedPart> parts)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ArenaProgram.Run(args, output, error, servers: Servers(parts));
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Without TrimEnd the closing line break would add an empty last element, and [^1] would
    /// return that instead of the last line.
    /// </summary>
    private static string[] Lines(string text) => text.TrimEnd().Split(Environment.NewLine);
}
