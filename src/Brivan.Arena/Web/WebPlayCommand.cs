using System.Globalization;
using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Arena.Logging;
using Brivan.Engine.Host;
using Brivan.Platform.Clock;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Web;

/// <summary>
/// `play --web`: the game in real time from its main menu, its screen and touch surface on a web page. The
/// offline game boots as `play` boots it, the online one as `play --online`; no match starts by itself.
/// Runs until SIGINT (Ctrl-C), SIGTERM, the caller's token or, when given, <c>--seconds</c> of wall time; the
/// pages then get <see cref="WebScreenServer.CloseGrace"/> to close their sockets before they are cut.
/// </summary>
public static class WebPlayCommand
{
    /// <summary>Plays and returns 0, or 1 with an error line when the page cannot be served or the game fails.</summary>
    public static int Run(PlayOptions options, WebScreenOptions web, ArenaLogging logging, StopSignals signals, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(logging);
        ArgumentNullException.ThrowIfNull(signals);
        var log = logging.For("Brivan.Arena.Web");
        using var report = new ReportWriter(log);
        using var stopping = CancellationTokenSource.CreateLinkedTokenSource(stop);
        if (options.WebSeconds is { } seconds)
        {
            stopping.CancelAfter(TimeSpan.FromSeconds(seconds));
        }

        // A second signal while the game and the pages stop ends the process at once.
        signals.Take(log, signal =>
        {
            log.LogInformation("{Signal}: stopping the game and closing the pages.", signal);
            stopping.Cancel();
        });
        try
        {
            return Play(options, web, log, report, stopping.Token);
        }
        finally
        {
            signals.Release();
        }
    }

    private static int Play(PlayOptions options, WebScreenOptions web, ILogger log, TextWriter report, CancellationToken stop)
    {
        var hub = new ScreenHub(log);
        var encoder = new FrameEncoder(FrameFormat.Jpeg);
        var frames = new FrameStream(hub, encoder);
        WebScreenServer server;
        try
        {
            server = WebScreenServer.StartAsync(web, hub, encoder).GetAwaiter().GetResult();
        }
        catch (IOException failure)
        {
            log.LogError("the page cannot be served on {Address}:{Port}: {Reason}", web.BindAddress, web.Port, failure.Message);
            return 1;
        }

        var lines = new WebMatchLines(report);
        using var loop = new WebGameLoop(() => Boot(options, report), hub, frames, web, lines.Look);
        try
        {
            if (web.Exposed)
            {
                log.LogWarning("the page listens on {Address}:{Port}, open to other machines; whoever reaches it first controls the game", web.BindAddress, server.Port);
            }

            report.WriteLine($"Open {server.PageAddress} to play");
            report.WriteLine(options.Online
                ? $"Online on {options.Server}: start a match from the main menu ({OnlineName(options)}). Ctrl-C stops."
                : "Start a match from the main menu. Ctrl-C stops.");
            loop.Start();
            Task.WaitAny([loop.Stopped], stop);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // Asked to stop: the loop stops below.
        }
        finally
        {
            loop.Stop();
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        try
        {
            loop.Stopped.GetAwaiter().GetResult();
        }
        catch (UsageException)
        {
            // A --data that can be no folder is the player's mistake, told as the program tells one.
            throw;
        }
        catch (Exception failure)
        {
            log.LogError(failure, "the game failed");
            return 1;
        }

        if (loop.QuitByGame)
        {
            report.WriteLine("The game asked to exit: the pages were told it stopped.");
        }

        var (steps, renders, _, _) = loop.Figures;
        var figures = frames.Figures;
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Done: {steps} frames, {renders} drawn for the pages, {figures.Sent} sent ({figures.EncodeMsPerFrame:0.0} ms and {figures.KbPerFrame:0.0} KB a frame), {lines.Matches} match(es)."));
        return 0;
    }

    // A kept profile plays under the name its player chose; only a new one's name entry proposes --name.
    private static string OnlineName(PlayOptions options) => KeptProfile.ChosenName(options.DataFolder) is { } chosen
        ? $"the profile plays as {Cli.OptionValues.Shown(chosen)}, the name its player chose"
        : $"a new profile's name entry proposes {options.PlayerName}";

    /// <summary>
    /// Boots the game for the web loop on its thread; online, its disposal first ends the session as a
    /// `play --online` run ends (<see cref="OnlineEnd"/>, its line to <paramref name="report"/>), whatever stopped the loop.
    /// </summary>
    public static (HeadlessHost Host, IDisposable Owner) Boot(PlayOptions options, TextWriter report)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!options.Online)
        {
            var offline = GameSession.Start(options.Mode, options.Seed, options.DataFolder, startMatch: false, realTime: true,
                wallClock: new SystemWallClock(TimeZoneInfo.Local));
            return (offline.Host, offline);
        }

        var session = GameSession.StartOnline(options, startMatch: false);
        return (session.Host, new OnlineSessionEnd(session, report));
    }
}
