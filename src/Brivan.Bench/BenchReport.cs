/*
 * Turns a finished BenchResult into printable text, computing nothing but the untimed remainder of
 * a frame. Header describes the run's settings, while Lines lazily yields the cold window, the
 * warm window, the warm phase split and the summary. All the text passes through Invariant, so
 * number formats don't vary with the machine's locale.
 */
using System.Globalization;
using Brivan.Engine.Host;

namespace Brivan.Bench;

/// <summary>The printed figures; each scenario's last line has a fixed shape so scripts can read it.</summary>
public static class BenchReport
{
    public static string Header(BenchOptions options, int cores) => Invariant(
        $"{options.Seconds:F0} game s per window, warm window after {options.WarmupSeconds:F0} game s, seed {options.Seed}, {cores} cores{(options.GrowArena ? ", the free-for-all's arena grown with its fighters" : "")}");

    public static IEnumerable<string> Lines(BenchResult result)
    {
        var name = result.Scenario;
        yield return Window(name, "cold", result.Cold);
        yield return Window(name, "warm", result.Warm);
        var warm = result.Warm;
        // Sums over the whole enum, so a phase added to FramePhase shrinks "rest" even before the
        // text below names it. Shares totalling 0.85 leave a rest of 15 %. Only the warm window is
        // split, because the cold one runs without a phase timer.
        var covered = Enum.GetValues<FramePhase>().Sum(warm.Share);
        yield return Invariant(
            $"{name} warm frame: trigger pass {warm.Share(FramePhase.TriggerPass):P0}, fixed steps {warm.Share(FramePhase.FixedSteps):P0}, frame callbacks {warm.Share(FramePhase.FrameCallbacks):P0}, routines {warm.Share(FramePhase.Routines):P0}, rest {1 - covered:P0}; passes by roots {warm.Work.ByRootsShare:P0}");
        yield return Invariant(
            $"{name} warm {warm.GameSecondsPerWallSecond:F0} game-s/s  cold {result.Cold.GameSecondsPerWallSecond:F0} game-s/s  {warm.MicrosecondsPerFrame:F1} us/frame  {warm.BytesPerSteadyFrame:F1} B/frame  {warm.Work.MeetingPairsPerStep:F1} pairs/step  {warm.Work.PlacedPerStep:F1} placed/step  {warm.TriggerMicrosecondsPerPair:F2} us/pair");
    }

    private static string Window(string name, string label, BenchWindow window) => Invariant(
        $"{name} {label}: {window.GameSeconds:F1} game s in {window.WallSeconds:F3} wall s ({window.CpuSeconds:F3} main-thread CPU s), {window.GameSecondsPerWallSecond:F0} game-s/s, {window.MicrosecondsPerFrame:F1} us/frame ({window.CpuMicrosecondsPerFrame:F1} CPU), {window.BytesPerSteadyFrame:F1} B/frame over {window.SteadyFrames} steady frames of {window.Frames} ({window.SteadyBytes} B in all)");

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a string parameter
    /// would already hold numbers in the current culture, such as decimal commas.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
