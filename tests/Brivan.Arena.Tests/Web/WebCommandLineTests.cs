/*
 * Checks how the command line reads the options of `play --web`, and what a run prints when it
 * cannot serve. The parsing tests call CommandLine.ParsePlay alone and compare the options it
 * returns, or the message of the UsageException it throws, so no game starts. The last test goes
 * through ArenaProgram.Run with its own writers, since a taken port shows only once the program
 * tries to listen.
 */
using Brivan.Arena.Cli;
using Brivan.Arena.Web;

namespace Brivan.Arena.Tests.Web;

public sealed class WebCommandLineTests
{
    [Fact]
    public void Play_on_the_web_takes_its_port_and_address_and_runs_until_stopped_unless_given_seconds()
    {
        var plain = CommandLine.ParsePlay(["play", "--web"]);
        var told = CommandLine.ParsePlay(["play", "--web", "--port", "0", "--bind", "0.0.0.0", "--seconds", "30", "--mode", "team"]);

        // A bare --web must equal a default-built WebScreenOptions by value, so a changed default
        // does not break this line.
        Assert.Equal(new WebScreenOptions(), plain.Web);
        Assert.Null(plain.WebSeconds);
        Assert.Null(plain.Screenshot);
        Assert.Equal(new WebScreenOptions("0.0.0.0", 0), told.Web);
        Assert.True(told.Web!.Exposed);
        Assert.Equal(30, told.WebSeconds);
        Assert.Equal(PlayMode.Team, told.Mode);
        // Without --web the web options stay null, which is how a caller tells the two kinds of
        // play apart.
        Assert.Null(CommandLine.ParsePlay(["play"]).Web);
    }

    [Fact]
    public void Play_on_the_web_online_keeps_the_online_options()
    {
        var options = CommandLine.ParsePlay(["play", "--web", "--online", "--server", "127.0.0.1:7460", "--name", "Ann"]);

        Assert.True(options.Online);
        Assert.Equal("Ann", options.PlayerName);
        Assert.NotNull(options.Web);
    }

    [Theory]
    [InlineData("--port is only for --web", "play", "--port", "8080")]
    [InlineData("--bind is only for --web", "play", "--bind", "0.0.0.0")]
    [InlineData("--screenshot is not for --web: the page shows every frame", "play", "--web", "--screenshot", "a.png")]
    [InlineData("--port must be a port from 0 to 65535, not '70000'", "play", "--web", "--port", "70000")]
    [InlineData("--bind must be an IPv4 address such as 127.0.0.1, not 'example.org'", "play", "--web", "--bind", "example.org")]
    public void Mistakes_of_the_web_options_say_what_is_wrong(string message, params string[] args) =>
        Assert.Equal(message, Assert.Throws<UsageException>(() => CommandLine.ParsePlay(args)).Message);

    [Fact]
    public void A_port_already_taken_is_an_error_line_not_a_crash()
    {
        // Port 0 lets the system pick a free port, and the started listener keeps it occupied
        // until the test ends.
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        var port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port;
        var output = new StringWriter();
        var error = new StringWriter();

        // Should the page be served after all, --seconds 1 still ends the run, so the test fails
        // on the exit code instead of hanging.
        var code = ArenaProgram.Run(["play", "--web", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds", "1"], output, error);

        Assert.Equal(1, code);
        Assert.StartsWith($"error: the page cannot be served on 127.0.0.1:{port}", error.ToString(), StringComparison.Ordinal);
    }
}
