using Brivan.Arena.Cli;

namespace Brivan.Arena.Tests;

public class CommandLineTests
{
    [Fact]
    public void PlayTakesItsThreeOptions()
    {
        var options = CommandLine.ParsePlay(["play", "--seconds", "5", "--seed", "7", "--screenshot", "out.png"]);
        Assert.Equal(new PlayOptions(5, 7, "out.png"), options);
        Assert.Equal(new PlayOptions(120, 1, "play-final.png"), CommandLine.ParsePlay(["play"]));
    }

    [Fact]
    public void PlayOnlineTakesTheServerTheNameAndTheMode()
    {
        var options = CommandLine.ParsePlay(["play", "--online", "--server", "127.0.0.1:7460", "--mode", "4v4", "--seed", "2", "--name", "Bob"]);

        Assert.Equal(new PlayOptions(120, 2, "play-final.png", PlayMode.FourOnFour, null, "127.0.0.1:7460", "Bob"), options);
        Assert.True(options.Online);
        Assert.Equal("Pilot3", CommandLine.ParsePlay(["play", "--online", "--server", "h:9", "--seed", "3"]).PlayerName);
        Assert.Equal("127.0.0.1:7461", ServerAddress.Chat("127.0.0.1:7460"));
    }

    [Theory]
    [InlineData("no command given")]
    [InlineData("unknown command 'fly'", "fly")]
    [InlineData("unknown option '--speed'", "play", "--speed", "2")]
    [InlineData("option '--seed' needs a value", "play", "--seed")]
    [InlineData("--seconds must be a number of seconds above 0, not 'abc'", "play", "--seconds", "abc")]
    [InlineData("--seconds must be a number of seconds above 0, not '-1'", "play", "--seconds", "-1")]
    [InlineData("--seed must be a whole number, not '1.5'", "play", "--seed", "1.5")]
    [InlineData("--screenshot must name a .png file, not 'out.jpg'", "play", "--screenshot", "out.jpg")]
    public void MistakesSayWhatIsWrong(string message, params string[] args)
    {
        var error = Assert.Throws<UsageException>(() => CommandLine.ParsePlay(args));
        Assert.Equal(message, error.Message);
    }
}
