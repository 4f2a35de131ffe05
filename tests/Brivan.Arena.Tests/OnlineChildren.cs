using System.Globalization;
using Brivan.Arena.Tests.Serve;
using Zelk;

namespace Brivan.Arena.Tests;

/// <summary>`serve` and `play --online` run as children of the built program, and what their lines say.</summary>
internal static class OnlineChildren
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(90);

    /// <summary>
    /// `serve` on free ports for <paramref name="seconds"/>, its room server's address once it prints it, and the
    /// SDK settings its players need: they install with the service beside the servers, as they find it there.
    /// </summary>
    public static (ServeProcess Serve, string Address, Dictionary<string, string> Settings) Serve(TempFolder folder, int seconds)
    {
        var settings = new Dictionary<string, string>
        {
            [ZelkLocalSettings.VariableOf("LocalhostApiKey")] = "play-key",
            [ZelkLocalSettings.VariableOf("LocalhostApiPort")] = Text(ServiceCalls.FreeTcpPort()),
        };
        var serve = ServeProcess.Start(settings, "serve", "--port", "0", "--db", folder.File("serve.db"), "--seconds", Text(seconds));
        var address = serve.WaitForLine(l => l.StartsWith("room server: 127.0.0.1:", StringComparison.Ordinal), Bound)["room server: ".Length..];
        return (serve, address, settings);
    }

    /// <summary>A player of the room server at <paramref name="address"/>; <paramref name="more"/> adds options.</summary>
    public static ServeProcess Play(Dictionary<string, string> settings, string address, int seed, string name, TempFolder folder, int seconds, params string[] more) =>
        ServeProcess.Start(
            settings,
            ["play", "--online", "--server", address, "--seconds", Text(seconds), "--seed", Text(seed), "--name", name, "--screenshot", folder.File(name + ".png"), .. more]);

    /// <summary>A 10-second line's own fighters and copies ("fighters N (+M copies)"); none for another line.</summary>
    public static (int Fighters, int Copies)? Counts(string line)
    {
        var at = line.IndexOf("  fighters ", StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var words = line[(at + "  fighters ".Length)..].Split(' ');
        return (int.Parse(words[0], CultureInfo.InvariantCulture), int.Parse(words[1].TrimStart('(', '+'), CultureInfo.InvariantCulture));
    }

    /// <summary>The room of the player's next "joined room" line.</summary>
    public static string Joined(ServeProcess play) =>
        play.WaitForLine(l => l.Contains("joined room", StringComparison.Ordinal), Bound).Split("joined room ")[1].Split(' ')[0];

    /// <summary>Polls until <paramref name="done"/> holds; fails the test after <paramref name="within"/> (<see cref="Bound"/> when none).</summary>
    public static void WaitFor(Func<bool> done, string what, TimeSpan? within = null)
    {
        var bound = within ?? Bound;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < bound, $"Not {what} within {bound}.");
            Thread.Sleep(100);
        }
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
