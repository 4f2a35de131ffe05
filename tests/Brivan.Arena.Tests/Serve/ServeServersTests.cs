/*
 * Runs `serve` inside the test process through ArenaProgram.Run and checks its exit code and what
 * it writes to the two given writers, once for a normal run and once with the REST port taken. The
 * constructor replaces the process-wide ZelkLocalSettings.Current and Dispose puts the former
 * value back.
 */
using Brivan.Arena.Cli;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

public sealed class ServeServersTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the settings from before
    /// the replacement.
    /// </summary>
    private readonly ZelkLocalSettings _before = ZelkLocalSettings.Current;
    private readonly TempFolder _folder = new();

    public ServeServersTests()
    {
        // The REST service beside the servers needs the SDK's key to start at all.
        ZelkLocalSettings.Current = new ZelkLocalSettings([new KeyValuePair<string, string>("LocalhostApiKey", "serve-test-key")]);
    }

    public void Dispose()
    {
        ZelkLocalSettings.Current = _before;
        _folder.Dispose();
    }

    [Fact]
    public void ServeStartsBothServersOnFreePortsSideBySidePrintsTheirAddressesAndStops()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // Run returns only when serving ends, here after half a second.
        var code = ArenaProgram.Run(["serve", "--port", "0", "--api-port", "0", "--db", _folder.File("a.db"), "--seconds", "0.5"], output, error);

        Assert.Equal(0, code);
        var lines = output.ToString().TrimEnd().Split(Environment.NewLine);
        Assert.Matches(@"^room server: 127\.0\.0\.1:\d+$", lines[0]);
        Assert.Matches(@"^chat server: 127\.0\.0\.1:\d+$", lines[1]);
        Assert.Contains(lines, l => l.StartsWith("REST service: http://127.0.0.1:", StringComparison.Ordinal));
        // Chat beside the room port, where `play --server` looks for it.
        Assert.Equal(PortOf(lines[0]) + 1, PortOf(lines[1]));
        Assert.Equal("Stopped: time is up.", lines[^1]);
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void ATakenApiPortFailsTheStartInOneLineNamingThePortAndItsOption()
    {
        // Holds the port until the test ends, so the start below must collide with it.
        using var holder = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        holder.Start();
        var port = ((System.Net.IPEndPoint)holder.LocalEndpoint).Port;
        var output = new StringWriter();
        var error = new StringWriter();

        var code = ArenaProgram.Run(["serve", "--port", "0", "--api-port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--db", _folder.File("b.db")], output, error);

        Assert.Equal(1, code);
        // Compares the whole error text, so any further line fails the test.
        Assert.Equal($"error: the REST service cannot listen on 127.0.0.1:{port}: the port is taken; stop what holds it or give another --api-port", error.ToString().TrimEnd());
        Assert.DoesNotContain("Stopped", output.ToString(), StringComparison.Ordinal);
    }

    private static int PortOf(string line) => int.Parse(line[(line.LastIndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
}
