using Brivan.Arena.Cli;
using Brivan.Arena.Serve;

namespace Brivan.Arena.Tests.Serve;

public class ServeCommandTests
{
    [Fact]
    public void ServeStartsEveryServerPrintsWhereAndStopsCleanlyWhenStandardInputEnds()
    {
        var parts = new[] { new FakeServedPart("room"), new FakeServedPart("chat") };

        var (code, output, error) = Serve(["serve", "--port", "0"], new StringReader(""), parts);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(["room listening", "chat listening", "Stopped: standard input ended."], Lines(output));
        Assert.All(parts, p => Assert.True(p.Started && p.Disposed));
    }

    [Fact]
    public void WithSecondsServeStopsByItselfWhileTheInputStaysOpen()
    {
        var part = new FakeServedPart("room");
        using var input = new HeldInput();

        var (code, output, _) = Serve(["serve", "--seconds", "0.05"], input, [part]);

        Assert.Equal(0, code);
        Assert.Equal("Stopped: time is up.", Lines(output)[^1]);
        Assert.True(part.Ticks > 0, "the server was never ticked");
        Assert.True(part.Disposed);
    }

    [Fact]
    public void AServerThatCannotStartFailsTheCommandAndStopsTheOthers()
    {
        var first = new FakeServedPart("room");
        var second = new FakeServedPart("chat", startFailure: "chat server cannot listen on 127.0.0.1:7461: address in use");

        var (code, output, error) = Serve(["serve"], new StringReader(""), [first, second]);

        Assert.Equal(1, code);
        Assert.Equal(["room listening"], Lines(output));
        Assert.Equal("error: chat server cannot listen on 127.0.0.1:7461: address in use", error.TrimEnd());
        Assert.True(first.Disposed && second.Disposed);
    }

    [Fact]
    public void AServerFailingWhileRunningEndsServeWithAnErrorNamingIt()
    {
        var healthy = new FakeServedPart("chat");
        var broken = new FakeServedPart("room") { TickFailure = "view table corrupt" };
        using var input = new HeldInput();

        var (code, _, error) = Serve(["serve"], input, [broken, healthy]);

        Assert.Equal(1, code);
        Assert.Equal("error: the room server failed: view table corrupt", error.TrimEnd());
        Assert.True(broken.Disposed && healthy.Disposed);
    }

    [Theory]
    [InlineData("--port must be a port from 0 to 65535, not 'x'", "serve", "--port", "x")]
    [InlineData("unknown option '--db2'", "serve", "--db2", "f")]
    [InlineData("--api-port must be a port from 0 to 65535, not 'x'", "serve", "--api-port", "x")]
    [InlineData("--api-port must be a port from 0 to 65535, not '70000'", "serve", "--api-port", "70000")]
    [InlineData("--db must name a file, not ''", "serve", "--db", "")]
    [InlineData("option '--db' needs a value", "serve", "--db")]
    public void ABadServeArgumentExitsTwoWithServesUsageAndStartsNothing(string message, params string[] args)
    {
        var part = new FakeServedPart("room");

        var (code, output, error) = Serve(args, new StringReader(""), [part]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal(["error: " + message, CommandLine.ServeUsage], Lines(error));
        Assert.False(part.Started);
    }

    [Fact]
    public void EachCommandHasItsOwnHelp()
    {
        var serve = new StringWriter();
        var program = new StringWriter();

        Assert.Equal(0, ArenaProgram.Run(["serve", "--help"], serve, new StringWriter()));
        Assert.Equal(0, ArenaProgram.Run(["--help"], program, new StringWriter()));

        Assert.StartsWith(CommandLine.ServeUsage, serve.ToString());
        Assert.Contains("--chat-port N", serve.ToString());
        Assert.StartsWith(CommandLine.ProgramUsage, program.ToString());
    }

    private static (int Code, string Output, string Error) Serve(string[] args, TextReader input, IReadOnlyList<IServedPart> parts)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ArenaProgram.Run(args, input, output, error, (_, _) => parts);
        return (code, output.ToString(), error.ToString());
    }

    private static string[] Lines(string text) => text.TrimEnd().Split(Environment.NewLine);
}
