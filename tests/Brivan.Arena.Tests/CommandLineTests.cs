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
