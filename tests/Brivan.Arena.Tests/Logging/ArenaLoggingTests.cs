/*
 * Checks what the console logging writes, on which stream and at which level, for the program's
 * own lines, the engine's log, the UDP library and reports written as text. Most tests go through
 * `Logged`, which builds a logging set-up over two string writers, runs the given writes and
 * returns both texts after disposal. The stalled-output test builds its own set-up around a writer
 * it can hold, and the last test runs the whole `play` command.
 */
using Brivan.Arena.Cli;
using Brivan.Arena.Logging;
using Brivan.TestKit.Net;
using LiteNetLib;
using Microsoft.Extensions.Logging;
using EngineLog = Brivan.Engine.Logging.Log;

namespace Brivan.Arena.Tests.Logging;

public class ArenaLoggingTests
{
    [Theory]
    [InlineData(LogLevel.Information, "report\n", "warning: careful\nerror: broken\n")]
    [InlineData(LogLevel.Debug, "debug: detail\nreport\n", "warning: careful\nerror: broken\n")]
    [InlineData(LogLevel.Warning, "", "warning: careful\nerror: broken\n")]
    [InlineData(LogLevel.None, "", "")]
    public void EachLevelAtOrAboveTheAskedOneIsOneLineAndProblemsGoToTheErrorStream(LogLevel level, string output, string error)
    {
        var (o, e) = Logged(level, log =>
        {
            log.LogDebug("detail");
            log.LogInformation("report");
            log.LogWarning("careful");
            log.LogError(new InvalidOperationException("hidden"), "broken");
        });

        Assert.Equal(output, o);
        // The exception was never thrown, so it has no stack trace and its text is one line. It
        // follows the error's message wherever that is written, and is absent at None.
        Assert.Equal(error + (error.Length > 0 ? "System.InvalidOperationException: hidden\n" : ""), e.Replace(Environment.NewLine, "\n"));
    }

    [Fact]
    public void TheDevicesLogJoinsTheProgramsWithItsInformationAtDebug()
    {
        var (quiet, quietErrors) = Logged(LogLevel.Information, Device);
        var (loud, _) = Logged(LogLevel.Debug, Device);

        // Engine information is passed on as debug, so "loading" is missing at Information while
        // warnings and errors keep their level.
        Assert.Equal("", quiet);
        Assert.Equal("warning: repaired\nerror: gone\n", quietErrors.Replace(Environment.NewLine, "\n"));
        Assert.Equal("debug: loading\n", loud.Replace(Environment.NewLine, "\n"));
        // The listener is static: disposing the route has to clear it, or later engine lines would
        // still go to this test's logger.
        Assert.Null(EngineLog.Listener);

        static void Device(ILogger log)
        {
            using var route = EngineLogRoute.To(log);
            EngineLog.Info("loading");
            EngineLog.Warning("repaired");
            EngineLog.Error("gone");
        }
    }

    [Fact]
    public void TheUdpLibrarysDiagnosticsAreDebugLinesOnly()
    {
        var (quiet, quietErrors) = Logged(LogLevel.Information, Udp);
        var (loud, _) = Logged(LogLevel.Debug, Udp);

        Assert.Equal(("", ""), (quiet, quietErrors));
        // Even the library's Error level becomes a debug line; its own level survives only in the
        // text, with the argument filled in.
        Assert.Equal("debug: udp: Error: [B]Bind exception: port 7 taken\n", loud.Replace(Environment.NewLine, "\n"));

        static void Udp(ILogger log) => new NetDebugLogger(log).WriteNet(NetLogLevel.Error, "[B]Bind exception: {0}", "port 7 taken");
    }

    [Fact]
    public void AReportWrittenAsTextIsOneEntryPerLineWithAnUnfinishedLastLineKept()
    {
        var (output, _) = Logged(LogLevel.Information, static log =>
        {
            using var report = new ReportWriter(log);
            report.Write("Leader");
            report.WriteLine("board:");
            // The `\r\n` ends one entry and leaves no stray `\r`. "  2  Bob" has no line end, so
            // it relies on the report being closed while the logger is still open.
            report.Write("  1  Ann\r\n  2  Bob");
        });

        Assert.Equal("Leaderboard:\n  1  Ann\n  2  Bob\n", output.Replace(Environment.NewLine, "\n"));
    }

    [Fact]
    public void ATimestampFormatFromTheEnvironmentPutsATimeBeforeEachLine()
    {
        // The double underscores stand for the section separators of .NET configuration keys.
        const string variable = "Logging__Console__FormatterOptions__TimestampFormat";
        Environment.SetEnvironmentVariable(variable, "[yyyy] ");
        try
        {
            var (output, _) = Logged(LogLevel.Information, static log => log.LogInformation("report"));

            Assert.Matches(@"^\[\d{4}\] report\r?\n$", output);
        }
        finally
        {
            // Null removes the variable, which is shared by the whole process and would otherwise
            // put times before other tests' lines.
            Environment.SetEnvironmentVariable(variable, null);
        }
    }

    [Fact(Timeout = WallBound.TestLimit)]
    public Task LinesPastTheBoundForAStalledOutputAreToldAsOneWarningOnTheErrorStreamOnceItDrains() => WallBound.Limited(() =>
    {
        using var output = new HeldWriter();
        var error = new StringWriter { NewLine = "\n" };
        output.Hold();
        using (var logging = ArenaLogging.Create(LogLevel.Information, output, error))
        {
            var log = logging.For("test");
            log.LogInformation("first");
            // Waiting until the writer is stuck on "first" makes the count exact: from here on
            // nothing leaves until the release.
            Assert.True(output.WaitsWithin(TimeSpan.FromSeconds(30)), "the first line was not taken");
            for (var i = 1; i < ConsoleLineLoggerProvider.QueueBound + 10; i++)
            {
                log.LogInformation("line {Number}", i);
            }

            // Released inside the block, so the queue can drain before the checks read both
            // streams.
            output.Release();
        }

        Assert.Equal(ConsoleLineLoggerProvider.QueueBound, output.Lines().Length);
        Assert.Equal($"line {ConsoleLineLoggerProvider.QueueBound - 1}", output.Lines()[^1]);
        Assert.Equal("warning: the output did not take the log's lines in time: 10 dropped\n", error.ToString());
    });

    [Fact]
    public void PlayAtWarningPrintsNoReportLines()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();

        // The report is logged at Information, so `warning` silences it, but the screenshot must
        // still be made.
        var code = ArenaProgram.Run(["play", "--seconds", "1", "--log-level", "warning", "--screenshot", folder.File("quiet.png")], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal("", output.ToString());
        Assert.True(File.Exists(folder.File("quiet.png")));
    }

    private static (string Output, string Error) Logged(LogLevel level, Action<ILogger> write)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        using (var logging = ArenaLogging.Create(level, output, error))
        {
            write(logging.For("test"));
        }

        // Read only after the logging is disposed, since lines are queued and may not have reached
        // the writers before that.
        return (output.ToString(), error.ToString());
    }
}
