/*
 * Runs the game loop, the web server and a headless browser together and compares the loop's speed
 * with and without a page watching. RunAsync starts the loop, waits for its boot, starts the
 * server and measures the game alone before it opens the browser; Measure then presses keys while
 * Window samples the loop. The loop, frame stream and hub keep running totals, so the figures are
 * differences between two readings. The loop is stopped before the browser's profile folder is
 * deleted.
 */
using System.Diagnostics;
using System.Globalization;
using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Arena.Web;
using Brivan.Engine.Host;
using Brivan.Chromium;
using Microsoft.Extensions.Logging.Abstractions;
using PuppeteerSharp;

namespace Brivan.Bench.Web;

/// <summary>
/// The page in headless Chromium against the game in this process: an offline match in real time, its
/// fighter steered by the page's arrow keys, first without a page (the game's own frame rate), then with
/// the page for the asked wall time. Prints the frames the page showed a second, the encoder's time (it
/// draws the recorded frame strip by strip as it encodes) and bytes a frame, and the time from a key's
/// event on the page to the first frame the page drew after the game took that key.
/// </summary>
public static class WebBench
{
    public static async Task<int> RunAsync(WebBenchOptions options, TextWriter output)
    {
        var hub = new ScreenHub(NullLogger.Instance);
        // Port 0 leaves the choice of a free port to the system, which is why the page is opened
        // at the address the server reports.
        var screen = new WebScreenOptions(Port: 0);
        var encoder = new FrameEncoder(options.Format);
        var frames = new FrameStream(hub, encoder);
        // Boot is handed over as a delegate, so the game session is created by the loop and not
        // here.
        using var loop = new WebGameLoop(() => Boot(options.Seed), hub, frames, screen);
        loop.Start();
        await loop.Booted;
        await using var server = await WebScreenServer.StartAsync(screen, hub, encoder);
        output.WriteLine($"web: {encoder.Format} at quality {FrameEncoder.DefaultQuality}, {screen.Width}x{screen.Height}, {options.Seconds:0.#} s with the page, {Environment.ProcessorCount} cores");

        // Keeps the first two seconds after the start out of the measurement without a page.
        await Task.Delay(TimeSpan.FromSeconds(2));
        // A third of the asked time but at least two seconds: 20 s gives about 6.7 s, 3 s gives 2
        // s.
        var alone = await Window(loop, TimeSpan.FromSeconds(Math.Max(2, options.Seconds / 3)));

        var profile = Directory.CreateTempSubdirectory("brivan-bench-web-");
        try
        {
            await using var browser = await SystemChromium.LaunchAsync(profile.FullName);
            var page = await browser.NewPageAsync();
            await page.SetViewportAsync(new ViewPortOptions { Width = screen.Width, Height = screen.Height });
            await page.GoToAsync(server.PageAddress);
            // Waits until the page has really drawn frames, so that browser start and page load
            // stay out of the measured time.
            await page.WaitForFunctionAsync("() => window.brivanStats.frames > 10");
            return await Measure(options, output, loop, hub, frames, page, alone);
        }
        finally
        {
            // The browser is already disposed here, as it belongs to the try block; its profile
            // folder can go once the loop has ended as well.
            loop.Stop();
            await loop.Stopped;
            profile.Delete(recursive: true);
        }
    }

    private static async Task<int> Measure(WebBenchOptions options, TextWriter output, WebGameLoop loop, ScreenHub hub, FrameStream frames, IPage page, (double StepsPerSecond, double StepMs, double RenderMs) alone)
    {
        // Starting values for the totals, which already include frames from before this point. The
        // page's latency list is emptied instead, so it holds only inputs from here on.
        var encodedBefore = frames.Figures;
        var tripsBefore = hub.RoundTrips;
        var shownBefore = await page.EvaluateExpressionAsync<int>("window.brivanStats.frames");
        await page.EvaluateExpressionAsync("window.brivanStats.latencies.length = 0");
        var wall = Stopwatch.StartNew();
        // Not awaited yet: the window has to run at the same time as the key presses below.
        var watched = Window(loop, TimeSpan.FromSeconds(options.Seconds));
        string[] keys = ["ArrowLeft", "ArrowUp", "ArrowRight", "ArrowDown"];
        // Each turn holds a key for 120 ms and rests for 130 ms, so about four presses a second,
        // or roughly 80 in 20 s, going round the four directions.
        for (var i = 0; wall.Elapsed.TotalSeconds < options.Seconds; i++)
        {
            await page.Keyboard.DownAsync(keys[i % keys.Length]);
            await Task.Delay(120);
            await page.Keyboard.UpAsync(keys[i % keys.Length]);
            await Task.Delay(130);
        }

        var during = await watched;
        // Read after the last turn and the window have ended, so it can exceed the asked seconds;
        // the page's frame rate is divided by this real time.
        var seconds = wall.Elapsed.TotalSeconds;
        var shown = await page.EvaluateExpressionAsync<int>("window.brivanStats.frames") - shownBefore;
        var latencies = (await page.EvaluateExpressionAsync<double[]>("window.brivanStats.latencies")).Order().ToArray();
        var figures = frames.Figures;
        // Per-frame means cover only frames encoded since the starting values, and read 0 if there
        // were none.
        var encoded = figures.Encoded - encodedBefore.Encoded;
        var encodeMs = encoded == 0 ? 0 : (figures.EncodeTime - encodedBefore.EncodeTime).TotalMilliseconds / encoded;
        var kb = encoded == 0 ? 0 : (figures.Bytes - encodedBefore.Bytes) / 1024.0 / encoded;
        var fps = shown / seconds;
        var p50 = Percentile(latencies, 0.5);
        var p95 = Percentile(latencies, 0.95);
        output.WriteLine(Invariant($"web: game alone {alone.StepsPerSecond:0.0} frames/s ({alone.StepMs:0.00} ms a step); watched {during.StepsPerSecond:0.0} frames/s ({during.StepMs:0.00} ms a step, {during.RenderMs:0.00} ms recording a frame)"));
        var trips = hub.RoundTrips;
        // Mean over the round trips finished during this measurement, 0 when none did.
        var tripMs = trips.Count == tripsBefore.Count ? 0 : (trips.Total - tripsBefore.Total).TotalMilliseconds / (trips.Count - tripsBefore.Count);
        output.WriteLine(Invariant($"web: {shown} frames shown in {seconds:0.0} s, {encoded} encoded, {tripMs:0.0} ms from drawn to shown; {latencies.Length} inputs, input to frame p50 {p50:0.0} ms, p95 {p95:0.0} ms"));
        output.WriteLine(Invariant($"WEB {fps:0.0} fps  {encodeMs:0.0} ms/frame encode  {kb:0.0} KB/frame  input p95 {p95:0.0} ms"));
        return 0;
    }

    // The loop's frames a second of wall time and its mean step and render times over a window.
    private static async Task<(double StepsPerSecond, double StepMs, double RenderMs)> Window(WebGameLoop loop, TimeSpan length)
    {
        var before = loop.Figures;
        var clock = Stopwatch.StartNew();
        await Task.Delay(length);
        var after = loop.Figures;
        var steps = after.Steps - before.Steps;
        var renders = after.Renders - before.Renders;
        // Divides by the clock's time, not the asked length, because a delay may last longer than
        // requested. Without steps or renders the means are 0.
        return (
            steps / clock.Elapsed.TotalSeconds,
            steps == 0 ? 0 : (after.StepTime - before.StepTime).TotalMilliseconds / steps,
            renders == 0 ? 0 : (after.RenderTime - before.RenderTime).TotalMilliseconds / renders);
    }

    /// <summary>
    /// Nearest rank over an ascending array: with 50 latencies, 0.95 gives ceil(47.5) - 1 = 47, the
    /// 48th smallest. No latencies give NaN, so a run without inputs does not look like one with
    /// instant answers.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>
    /// The session appears twice in the result: its host for the loop to step, and itself as the
    /// object to dispose.
    /// </summary>
    private static (HeadlessHost, IDisposable) Boot(int seed)
    {
        var session = GameSession.Start(PlayMode.Ffa, seed, null);
        return (session.Host, session);
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen, so decimals
    /// have a point on every machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
