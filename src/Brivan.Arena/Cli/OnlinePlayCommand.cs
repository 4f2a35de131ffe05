using System.Globalization;
using Brivan.Arena.Game;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Menus;
using Brivan.Game.Online;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Arena.Cli;

/// <summary>
/// Plays online against a room server in real time: boots the game with the networked room client, starts the
/// asked online match the way the game does, lets the pilot play, reports the room and the match every 10 s and
/// at the end, then leaves the room as <see cref="OnlineEnd"/> does.
/// </summary>
public static class OnlinePlayCommand
{
    /// <summary>
    /// Plays and reports; returns 0, or 1 (with a line saying why) when the server's host does not resolve (at
    /// once), when no room was joined within the run or before <see cref="OnlineWatch.MaxFailedConnects"/> failed
    /// connects in a row (an error line with the cause), when the connection to the server was lost (the run
    /// ends there, leaving the match by the alert's OK), or when the service refused the player's name as another
    /// player's (an error line; the run ends there). <paramref name="stop"/> ends the run at the next frame as
    /// the end of its time does; a run stopped before it joined a room says so with the time it ran and returns 0. Throws
    /// <see cref="UsageException"/> when the screenshot path cannot be written, before anything is played.
    /// </summary>
    public static int Run(PlayOptions options, TextWriter output, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var screenshot = options.Screenshot is null ? null : ScreenshotFile.Prepare(options.Screenshot);
        var server = options.Server ?? throw new ArgumentException("An online run needs a server.", nameof(options));

        // Once, up front: the room client would look the name up again at every connect it retries.
        if (!ResolvedServer.TryResolve(server, out var resolved, out var failure))
        {
            output.WriteLine($"cannot resolve the room server at {server} ({failure})");
            return 1;
        }

        using var session = GameSession.StartOnline(options with { Server = resolved });
        var pilot = new Pilot(options.Seed);
        var host = session.Host;
        output.WriteLine(Invariant($"Playing the online {What(options.Mode)} on {options.Server} as {session.PlayedName} for {options.Seconds:0.##} s with seed {options.Seed}."));
        if (options.Name is { } asked && asked != session.PlayedName)
        {
            output.WriteLine($"The profile keeps the name its player chose; --name {asked} names a profile without one only.");
        }

        var pacer = new FramePacer(1.0 / GameTime.TargetFrameRate);
        if (ServiceClients.Room is NetworkRoomClient room)
        {
            room.StreamClock = () => pacer.OnTimeSeconds;
        }

        var watch = new OnlineWatch(output, server);

        // Counted from before the boot, which pays the day's reward.
        var coinAtStart = KeptProfile.Coin();
        host.Step();
        if (options.Mode == PlayMode.Team)
        {
            GameSession.StartTeamOnline();
        }

        var nextReport = PlayCommand.ReportEvery;
        while (GameTime.UnscaledTime < options.Seconds - 1e-9 && !watch.ServerLost && !watch.GaveUp && !stop.IsCancellationRequested && !NameRefused())
        {
            pacer.WaitForFrame();
            pilot.Act();
            host.Step();
            watch.Look();
            if (GameTime.UnscaledTime >= nextReport - 1e-9)
            {
                nextReport += PlayCommand.ReportEvery;
                output.WriteLine(watch.Progress());
            }
        }

        pilot.Release();
        watch.Report(coinAtStart);
        if (screenshot is not null)
        {
            ScreenshotFile.Write(screenshot, ScreenCapture.RenderPng());
            output.WriteLine("Screenshot: " + screenshot);
        }

        OnlineEnd.Leave(host, pacer.WaitForFrame, output, watch.ServerLost);
        if (watch.ServerLost)
        {
            return 1;
        }

        // No one here can be asked for another name, and no name is played under unclaimed.
        if (NameRefused())
        {
            ProfileName.ForgetRefused(session.PlayedName);
            Log.Error($"The name {session.PlayedName} is another player's on the REST service at {Zelk.ZelkSdk.ApiUrl}; start again with another --name.");
            return 1;
        }

        if (watch.RoomsJoined.Count > 0)
        {
            return 0;
        }

        if (stop.IsCancellationRequested)
        {
            output.WriteLine(Invariant($"Stopped after {GameTime.UnscaledTime:0.##} s, before any room was joined."));
            return 0;
        }

        if (watch.GaveUp)
        {
            Log.Error("No room joined: " + watch.GaveUpReason());
            return 1;
        }

        output.WriteLine("No room joined within the run: " + watch.NoRoomReason(options.Seconds));
        return 1;
    }

    private static bool NameRefused() => ChatSystem.Instance.Exists() && ChatSystem.Instance.NameRefused;

    private static string What(PlayMode mode) => mode switch
    {
        PlayMode.FourOnFour => "four-against-four",
        PlayMode.Team => "team match",
        _ => "free-for-all",
    };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
