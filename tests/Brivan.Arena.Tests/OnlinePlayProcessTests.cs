using Brivan.Arena.Tests.Serve;
using Zelk;

namespace Brivan.Arena.Tests;

public class OnlinePlayProcessTests
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(90);

    [Fact]
    public void TwoPlayProcessesShareOneFreeForAllRoomThroughServeAndNameEachOther()
    {
        using var folder = new TempFolder();
        // Both players install with the service beside the servers, as they find it in the SDK's settings.
        var settings = new Dictionary<string, string>
        {
            [ZelkLocalSettings.VariableOf("LocalhostApiKey")] = "play-key",
            [ZelkLocalSettings.VariableOf("LocalhostApiPort")] = ServiceCalls.FreeTcpPort().ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        using var serve = ServeProcess.Start(settings, "serve", "--port", "0", "--db", folder.File("serve.db"), "--seconds", "60");
        var address = serve.WaitForLine(l => l.StartsWith("room server: 127.0.0.1:", StringComparison.Ordinal), _bound)["room server: ".Length..];

        // Ann plays on long enough for Bob to start and join even on a loaded machine.
        using var ann = Play(settings, address, 1, "Ann", folder, 20);
        var annRoom = ann.WaitForLine(l => l.Contains("joined room", StringComparison.Ordinal), _bound);
        using var bob = Play(settings, address, 2, "Bob", folder, 10);

        var annReport = Report(ann);
        var bobReport = Report(bob);
        Assert.Equal(0, ann.WaitForExit(_bound));
        Assert.Equal(0, bob.WaitForExit(_bound));

        Assert.Contains("(master)", annRoom, StringComparison.Ordinal);
        var room = annRoom.Split("joined room ")[1].Split(' ')[0];
        Assert.Contains(annReport, l => l.StartsWith("Done:", StringComparison.Ordinal) && l.Contains($"rooms [{room}]", StringComparison.Ordinal));
        Assert.Contains(bobReport, l => l.StartsWith("Done:", StringComparison.Ordinal) && l.Contains($"rooms [{room}]", StringComparison.Ordinal));
        Assert.Contains("Humans seen: Bob", annReport);
        Assert.Contains("Humans seen: Ann", bobReport);
        Assert.Contains(annReport, l => l.StartsWith("Player: team 3", StringComparison.Ordinal));
        Assert.Contains(bobReport, l => l.StartsWith("Player: team 3", StringComparison.Ordinal));

        // The game's own errors reach the error stream; no routine of a run against serve fails.
        Assert.DoesNotContain("error: Exception", ann.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("error: Exception", bob.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void NoRoomJoinedWithinTheRunSaysSoAndExits1()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();

        // Nothing listens on port 1 of the loopback address.
        var code = Brivan.Arena.Cli.ArenaProgram.Run(["play", "--online", "--server", "127.0.0.1:1", "--seconds", "3", "--screenshot", folder.File("none.png")], output, new StringWriter());

        Assert.Equal(1, code);
        Assert.Contains("Humans seen: none", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("No room joined within the run: ", output.ToString(), StringComparison.Ordinal);
    }

    private static ServeProcess Play(Dictionary<string, string> settings, string address, int seed, string name, TempFolder folder, int seconds) =>
        ServeProcess.Start(
            settings,
            "play", "--online", "--server", address, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--name", name, "--screenshot", folder.File(name + ".png"));

    // Everything from the closing line on.
    private static List<string> Report(ServeProcess play)
    {
        var lines = new List<string> { play.WaitForLine(l => l.StartsWith("Done:", StringComparison.Ordinal), _bound) };
        while (!lines[^1].StartsWith("Screenshot:", StringComparison.Ordinal))
        {
            lines.Add(play.WaitForLine(_ => true, _bound));
        }

        return lines;
    }
}
