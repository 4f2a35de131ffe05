using System.Globalization;
using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Arena.Serve;
using Brivan.Engine.Host;

namespace Brivan.Arena.Web;

/// <summary>
/// `play --web`: the game in real time from its main menu, its screen and touch surface on a web page. The
/// offline game boots as `play` boots it, the online one as `play --online`; no match starts by itself.
/// Runs until Ctrl-C or, when given, <c>--seconds</c> of wall time.
/// </summary>
public static class WebPlayCommand
{
    /// <summary>Plays and returns 0, or 1 with an "error: " line when the page cannot be served or the game fails.</summary>
    public static int Run(PlayOptions options, WebScreenOptions web, TimeSpan? runFor, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(web);
        output = TextWriter.Synchronized(output);
        using var signal = new ServeSignal();
        using var interrupt = signal.StopOnInterrupt();
        return Play(options, web, runFor, output, error, signal);
    }

    private static int Play(PlayOptions options, WebScreenOptions web, TimeSpan? runFor, TextWriter output, TextWriter error, ServeSignal signal)
    {
        using var log = new OutputLoggerProvider(output, "web");
        var hub = new ScreenHub(log.CreateLogger("web"));
        var encoder = new FrameEncoder(FrameFormat.Jpeg);
        var frames = new FrameStream(hub, encoder);
        WebScreenServer server;
        try
        {
            server = WebScreenServer.StartAsync(web, hub, encoder, log).GetAwaiter().GetResult();
        }
        catch (IOException failure)
        {
            error.WriteLine($"error: the page cannot be served on {web.BindAddress}:{web.Port}: {failure.Message}");
            return 1;
        }

        var lines = new WebMatchLines(output);
        using var loop = new WebGameLoop(() => Boot(options), hub, frames, web, lines.Look);
        try
        {
            if (web.Exposed)
            {
                output.WriteLine($"Warning: the page listens on {web.BindAddress}:{server.Port}, open to other machines; whoever reaches it first controls the game.");
            }

            output.WriteLine($"Open {server.PageAddress} to play");
            output.WriteLine(options.Online
                ? $"Online on {options.Server} as {options.PlayerName}: start a match from the main menu. Ctrl-C stops."
                : "Start a match from the main menu. Ctrl-C stops.");
            loop.Start();
            _ = loop.Stopped.ContinueWith(_ => signal.Stop("the game stopped"), TaskScheduler.Default);
            var until = runFor is { } limit ? DateTime.UtcNow + limit : DateTime.MaxValue;
            while (signal.StopReason is null && DateTime.UtcNow < until)
            {
                signal.Wait(TimeSpan.FromMilliseconds(200));
            }

            loop.Stop();
            loop.Stopped.Wait();
            var (steps, renders, _, _) = loop.Figures;
            var figures = frames.Figures;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Done: {steps} frames, {renders} drawn for the pages, {figures.Sent} sent ({figures.EncodeMsPerFrame:0.0} ms and {figures.KbPerFrame:0.0} KB a frame), {lines.Matches} match(es)."));
            return 0;
        }
        catch (AggregateException failure)
        {
            error.WriteLine("error: the game failed: " + failure.InnerException?.Message);
            return 1;
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static (HeadlessHost, IDisposable) Boot(PlayOptions options)
    {
        var session = options.Online
            ? GameSession.StartOnline(options, startMatch: false)
            : GameSession.Start(options.Mode, options.Seed, options.DataFolder, startMatch: false);
        return (session.Host, session);
    }
}
