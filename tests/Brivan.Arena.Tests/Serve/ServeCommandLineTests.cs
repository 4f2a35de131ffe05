/*
 * Checks how CommandLine.ParseServe turns the arguments of `serve` into options, without starting
 * a server. Accepted arguments are compared with the expected options, defaults included, and
 * mistakes must raise a UsageException that holds an exact message. The cases share no state and
 * can run in whatever order.
 */
using Brivan.Arena.Cli;

namespace Brivan.Arena.Tests.Serve;

public class ServeCommandLineTests
{
    /// <summary>
    /// Without --chat-port the chat port is the room port plus one, so 9000 gives 9001, but 0 stays
    /// 0 and both ports are left to the system. The last two rows show that a command word such as
    /// "help" is a plain value when it follows an option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "serve" }, "127.0.0.1", 7460, 7461, "eu", "brivan-arena")]
    [InlineData(new[] { "serve", "--port", "0" }, "127.0.0.1", 0, 0, "eu", "brivan-arena")]
    [InlineData(new[] { "serve", "--port", "9000" }, "127.0.0.1", 9000, 9001, "eu", "brivan-arena")]
    [InlineData(new[] { "serve", "--port", "9000", "--chat-port", "0" }, "127.0.0.1", 9000, 0, "eu", "brivan-arena")]
    [InlineData(new[] { "serve", "--bind", "0.0.0.0", "--region", "jp", "--app-id", "other" }, "0.0.0.0", 7460, 7461, "jp", "other")]
    [InlineData(new[] { "serve", "--app-id", "help" }, "127.0.0.1", 7460, 7461, "eu", "help")]
    [InlineData(new[] { "serve", "--app-id", "play", "--port", "0" }, "127.0.0.1", 0, 0, "eu", "play")]
    public void ServeFillsWhatIsNotGiven(string[] args, string bind, int port, int chatPort, string region, string appId)
    {
        var options = CommandLine.ParseServe(args);

        // The whole options object is compared by value, so an option that a row does not mention
        // must still have its default.
        Assert.Equal(new ServeOptions { Bind = bind, Port = port, ChatPort = chatPort, Region = region, AppId = appId }, options);
        Assert.Equal(appId + "-chat", options.ChatAppId);
    }

    /// <summary>
    /// A null port means that --api-port was not given, which differs from 0, a request for a free
    /// port.
    /// </summary>
    [Theory]
    [InlineData(new[] { "serve" }, null, "brivan-local.db")]
    [InlineData(new[] { "serve", "--api-port", "0" }, 0, "brivan-local.db")]
    [InlineData(new[] { "serve", "--api-port", "6000", "--db", "data/local.db" }, 6000, "data/local.db")]
    [InlineData(new[] { "serve", "--db", "help" }, null, "help")]
    [InlineData(new[] { "serve", "--db", "serve" }, null, "serve")]
    public void TheRestServiceTakesItsPortAndFileWhenGiven(string[] args, int? apiPort, string database)
    {
        var options = CommandLine.ParseServe(args);

        Assert.Equal(apiPort, options.ApiPort);
        Assert.Equal(database, options.Database);
    }

    [Fact]
    public void SecondsAreOnlySetWhenGiven()
    {
        // Null stands for no time limit, so it must not be confused with a number.
        Assert.Null(CommandLine.ParseServe(["serve"]).Seconds);
        Assert.Equal(2.5, CommandLine.ParseServe(["serve", "--seconds", "2.5"]).Seconds);
    }

    /// <summary>
    /// Each row has the message first, then the arguments that cause it. Several values would pass
    /// a looser check: '+5' and 'Infinity' parse as numbers in .NET, '10' parses as an IP address,
    /// and 'EU' differs from a listed region by case alone. Port 65535 is valid by itself, but the
    /// derived chat port would be 65536.
    /// </summary>
    [Theory]
    [InlineData("--port must be a port from 0 to 65535, not 'x'", "--port", "x")]
    [InlineData("--port must be a port from 0 to 65535, not '65536'", "--port", "65536")]
    [InlineData("--port must be a port from 0 to 65535, not '-1'", "--port", "-1")]
    [InlineData("--chat-port must be a port from 0 to 65535, not '+5'", "--chat-port", "+5")]
    [InlineData("--chat-port must differ from --port, not '7000'", "--port", "7000", "--chat-port", "7000")]
    [InlineData("--port 65535 leaves no port for the chat server after it; give --chat-port", "--port", "65535")]
    [InlineData("--bind must be an IPv4 address such as 127.0.0.1, not 'localhost'", "--bind", "localhost")]
    [InlineData("--bind must be an IPv4 address such as 127.0.0.1, not '::1'", "--bind", "::1")]
    [InlineData("--bind must be an IPv4 address such as 127.0.0.1, not '10'", "--bind", "10")]
    [InlineData("--region must be one of eu, us, asia, jp, au, usw, sa, cae, kr, in, not 'EU'", "--region", "EU")]
    [InlineData("--region must be one of eu, us, asia, jp, au, usw, sa, cae, kr, in, not 'none'", "--region", "none")]
    [InlineData("--app-id must be a word without spaces, not 'a b'", "--app-id", "a b")]
    [InlineData("--seconds must be a number of seconds above 0, not '0'", "--seconds", "0")]
    [InlineData("--seconds must be a number of seconds above 0, not 'Infinity'", "--seconds", "Infinity")]
    [InlineData("--api-port must be a port from 0 to 65535, not '70000'", "--api-port", "70000")]
    [InlineData("--db must name a file, not ''", "--db", "")]
    [InlineData("--region must be one of eu, us, asia, jp, au, usw, sa, cae, kr, in, not 'help'", "--region", "help")]
    [InlineData("Unrecognized command or argument '--mode'.", "--mode", "ffa")]
    [InlineData("Unrecognized command or argument '--db2'.", "--db2", "f")]
    [InlineData("Unrecognized command or argument 'now'.", "now")]
    [InlineData("Unrecognized command or argument 'play'.", "play")]
    [InlineData("Required argument missing for option: '--port'.", "--port")]
    [InlineData("Required argument missing for option: '--db'.", "--db")]
    public void MistakesSayWhatIsWrong(string message, params string[] options)
    {
        var error = Assert.Throws<UsageException>(() => CommandLine.ParseServe(["serve", .. options]));

        // The error may hold further lines, but one of them must equal the message in full, so a
        // longer or altered sentence fails.
        Assert.Contains(message, error.Message.Split(Environment.NewLine));
    }
}
