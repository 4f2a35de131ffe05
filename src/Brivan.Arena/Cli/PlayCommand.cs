using System.Globalization;
using Brivan.Arena.Game;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using Brivan.Game;
using Brivan.Game.Core;

namespace Brivan.Arena.Cli;

/// <summary>
/// Boots the game headless, starts the asked offline match the way the game does, lets the pilot play it
/// for the asked game time (stepped as fast as the machine allows), prints progress and the final board,
/// and writes a picture of the final frame.
/// </summary>
public static class PlayCommand
{
    /// <summary>Seconds of game time between two progress lines.</summary>
    public const double ReportEvery = 10;

    /// <summary>The line a run ends with when the game itself asked to quit (the exit question's OK).</summary>
    public const string QuitLine = "the game asked to exit";

    /// <summary>
    /// Plays and reports; returns 0, or 1 when no match started (with a line saying why, so scripts see it).
    /// <paramref name="stop"/> ends the run at the next frame as the end of its time does. Throws
    /// <see cref="UsageException"/> when the screenshot path cannot be written, before anything is played.
    /// </summary>
    public static int Run(PlayOptions options, TextWriter output, CancellationToken stop = default)
    {
        var screenshot = options.Screenshot is null ? null : ScreenshotFile.Prepare(options.Screenshot);
        var logStart = Log.Entries.Count;
        using var session = GameSession.Start(options.Mode, options.Seed, options.DataFolder);
        var pilot = new Pilot(options.Seed);
        var host = session.Host;
        var what = options.Mode == PlayMode.Team ? "offline team match" : "offline free-for-all";
        output.WriteLine(Invariant($"Playing the {what} for {options.Seconds:0.##} s of game time with seed {options.Seed}."));

        // Counted from before the boot, which pays the day's reward.
        var coinAtStart = KeptProfile.Coin();
        host.Step();
        var matches = MatchWatch.Playing ? 1 : 0;
        var wasPlaying = MatchWatch.Playing;
        var loads = Scene.LoadCount;
        var nextReport = ReportEvery;
        output.WriteLine(wasPlaying ? Invariant($"{Clock()}  match started") : Invariant($"{Clock()}  no match started"));
        while (GameTime.UnscaledTime < options.Seconds - 1e-9 && !stop.IsCancellationRequested && !Application.QuitRequested)
        {
            pilot.Act();
            host.Step();
            var playing = MatchWatch.Playing;
            if (wasPlaying && !playing)
            {
                output.WriteLine($"{Clock()}  {MatchWatch.OverLine(MatchWatch.TeamLine() ?? "the match ended")}");
            }

            if (Scene.LoadCount != loads)
            {
                loads = Scene.LoadCount;
                output.WriteLine($"{Clock()}  the scene reloaded");
            }

            if (!wasPlaying && playing)
            {
                matches++;
                output.WriteLine($"{Clock()}  rematch: match {matches} started by itself");
            }

            wasPlaying = playing;
            if (GameTime.UnscaledTime >= nextReport - 1e-9)
            {
                nextReport += ReportEvery;
                output.WriteLine(Progress());
            }
        }

        pilot.Release();
        if (Application.QuitRequested)
        {
            output.WriteLine($"{Clock()}  {QuitLine}");
        }

        output.WriteLine(Invariant($"Done: {GameTime.FrameCount} frames, {GameTime.UnscaledTime:0.##} s of game time, {matches} match(es)."));
        output.WriteLine("Leaderboard:");
        foreach (var line in MatchWatch.BoardLines())
        {
            output.WriteLine(line);
        }

        if (MatchWatch.TeamLine() is { } team)
        {
            output.WriteLine("Teams: " + team);
        }

        var coin = GameData.saveData.coin;
        output.WriteLine(MatchWatch.PlayerLine(withTeam: false));
        output.WriteLine(Invariant($"Gems: {coin} ({coin - coinAtStart:+0;-0;+0} over the run)"));
        output.WriteLine(Invariant($"Pilot: {pilot.PickupsTaken} pickups taken, farthest {pilot.FarthestFromCentre:0.0} from the centre"));
        if (screenshot is not null)
        {
            ScreenshotFile.Write(screenshot, ScreenCapture.RenderPng());
            output.WriteLine("Screenshot: " + screenshot);
        }

        if (matches > 0)
        {
            return 0;
        }

        output.WriteLine("No match started: " + NoMatchReason(Log.Entries.Skip(logStart)));
        return 1;
    }

    /// <summary>Why a run played nothing: the first error of the run (its first line), else that the game started none.</summary>
    public static string NoMatchReason(IEnumerable<LogEntry> run) =>
        run.FirstOrDefault(e => e.Level == LogLevel.Error) is { } error
            ? error.Text.Split('\n')[0].TrimEnd()
            : "the game did not start one";

    private static string Progress()
    {
        var line = MatchWatch.Player is null ? $"{Clock()}  no fighter in play" : $"{Clock()}  {MatchWatch.Figures()}  fighters {MatchWatch.Fighters.ToString(CultureInfo.InvariantCulture)}";
        return MatchWatch.TeamLine() is { } team && MatchWatch.Playing ? line + "  " + team : line;
    }

    private static string Clock() => Invariant($"[{GameTime.UnscaledTime,6:0.0} s]");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
