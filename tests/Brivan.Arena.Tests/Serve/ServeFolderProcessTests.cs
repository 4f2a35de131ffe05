/*
 * Starts real `serve` and `play` processes in temporary folders to check the key file that a first
 * `serve` leaves behind. A later `play` must read it without complaint, two `serve` processes
 * racing for it must both start, and a start that fails must not create it. The processes meet
 * through the folder alone, so a test lets one exit before the next where order matters, and
 * starts them side by side where the race is the point.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

/// <summary>The folder a first `serve` writes its key file in, as the programs meet it afterwards or at once.</summary>
public sealed class ServeFolderProcessTests : IDisposable
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(90);

    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData("play", "--seconds", "2")]
    [InlineData("play", "--web", "--port", "0", "--seconds", "2")]
    public void Offline_play_in_a_folder_where_serve_wrote_its_key_for_its_own_port_prints_no_error(params string[] play)
    {
        // A concrete port is needed here, as the test looks for this very number in the key file
        // afterwards.
        var apiPort = ServiceCalls.FreeTcpPort().ToString(CultureInfo.InvariantCulture);
        using (var serve = ServeProcess.StartIn(_folder.Path, new Dictionary<string, string>(), "serve", "--port", "0", "--api-port", apiPort, "--db", _folder.File("k.db"), "--seconds", "0.5"))
        {
            Assert.True(serve.WaitForExit(_bound) == 0, serve.Errors);
        }

        var keyFile = _folder.File(ZelkLocalSettings.DefaultFileName);
        Assert.Contains(new KeyValuePair<string, string>(nameof(ZelkSettings.LocalhostApiPort), apiPort), ZelkLocalSettingsReader.FromText(File.ReadAllText(keyFile), keyFile));
        using var run = ServeProcess.StartIn(_folder.Path, new Dictionary<string, string>(), play);

        Assert.True(run.WaitForExit(_bound) == 0, run.Errors);
        var errors = run.Errors.Split(Environment.NewLine).Where(static l => l.Length > 0).ToList();
        // The warning about the remote folder is expected; a further line, such as a complaint
        // about the settings file, fails the comparison.
        Assert.Equal(["warning: No remote folder is set (BRIVAN_REMOTE_FOLDER); the version check is skipped."], errors);
    }

    [Fact]
    public void Two_serves_started_together_in_a_fresh_folder_both_start_on_one_key()
    {
        // Whether two starts collide is a matter of timing, so one pair could pass by luck. Twenty
        // pairs, each in a fresh folder without a key, give the race many chances.
        const int pairs = 20;
        var started = 0;
        var failures = new List<string>();
        for (var pair = 0; pair < pairs; pair++)
        {
            var folder = Directory.CreateDirectory(_folder.File($"pair-{pair}")).FullName;

            // Chat ports of their own: two free pairs sought at the same moment could be one pair.
            var (chatA, chatB) = TwoFreeUdpPorts();
            string[] args = ["serve", "--port", "0", "--api-port", "0", "--seconds", "0.5"];
            using var first = ServeProcess.StartIn(folder, new Dictionary<string, string>(), [.. args, "--chat-port", chatA, "--db", Path.Combine(folder, "a.db")]);
            using var second = ServeProcess.StartIn(folder, new Dictionary<string, string>(), [.. args, "--chat-port", chatB, "--db", Path.Combine(folder, "b.db")]);
            // Both exits are awaited before either process is disposed, so a failure of one still
            // leaves the code and errors of the other to report.
            var codes = (first.WaitForExit(_bound), second.WaitForExit(_bound));
            if (codes == (0, 0))
            {
                started++;
            }
            else
            {
                // Failures are collected rather than asserted at once, so the final message can
                // give the count and quote up to three of them.
                failures.Add($"{codes}: {first.Errors} {second.Errors}");
            }
        }

        Assert.True(started == pairs, $"{started} of {pairs} pairs both started: {string.Join(" | ", failures.Take(3))}");
    }

    [Fact]
    public void Api_port_on_the_command_line_wins_over_a_bad_default_port_and_nothing_is_written_before_a_start_that_fails()
    {
        // "http" is no port number, and it is set through the variable that supplies the default
        // when --api-port is missing.
        var badPort = new Dictionary<string, string> { [ZelkLocalSettings.VariableOf(nameof(ZelkSettings.LocalhostApiPort))] = "http" };
        var keyFile = _folder.File(ZelkLocalSettings.DefaultFileName);

        using (var refused = ServeProcess.StartIn(_folder.Path, badPort, "serve", "--port", "0", "--db", _folder.File("bad.db"), "--seconds", "30"))
        {
            Assert.Equal(1, refused.WaitForExit(_bound));
            Assert.StartsWith("error: the REST service's default port, SDK setting LocalhostApiPort, must be a port from 0 to 65535, not 'http'", refused.Errors, StringComparison.Ordinal);
        }

        Assert.False(File.Exists(keyFile), "serve wrote its key file for a start that failed");
        // The bad variable is still set, so this start succeeds only if --api-port keeps the
        // default from being used. The key file then appears, which shows that its absence above
        // was due to the failure.
        using var given = ServeProcess.StartIn(_folder.Path, badPort, "serve", "--port", "0", "--api-port", "0", "--db", _folder.File("good.db"), "--seconds", "0.5");
        Assert.True(given.WaitForExit(_bound) == 0, given.Errors);
        Assert.True(File.Exists(keyFile));
    }

    public void Dispose() => _folder.Dispose();

    private static (string, string) TwoFreeUdpPorts()
    {
        // Both sockets are open at the same time, so the system cannot give out one port twice.
        // They close on return, which frees the ports for the child processes.
        using var a = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        using var b = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return (Port(a), Port(b));

        static string Port(UdpClient client) => ((IPEndPoint)client.Client.LocalEndPoint!).Port.ToString(CultureInfo.InvariantCulture);
    }
}
