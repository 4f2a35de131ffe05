/*
 * Checks CommandLine.ParsePlay without starting a game: which PlayOptions a valid argument list
 * gives, and which message a UsageException carries for a wrong one. PlayRows feeds the accepted
 * cases, and inline rows feed the refused ones. Together they fix the defaults, the limits on
 * ports, names and numbers, and which options need each other.
 */
using Brivan.Arena.Cli;
using Brivan.Game.Menus;

namespace Brivan.Arena.Tests;

public class CommandLineTests
{
    public static TheoryData<string[], PlayOptions> PlayRows => new()
    {
        { ["play"], new PlayOptions(120, 1, "play-final.png") },
        { ["play", "--seconds", "5", "--seed", "7", "--screenshot", "out.png"], new PlayOptions(5, 7, "out.png") },
        { ["play", "--mode", "single"], new PlayOptions(120, 1, "play-final.png", PlayMode.Ffa) },
        { ["play", "--mode", "team", "--data", "help"], new PlayOptions(120, 1, "play-final.png", PlayMode.Team, "help") },
        { ["play", "--screenshot", "serve.png", "--data", "play"], new PlayOptions(120, 1, "serve.png", DataFolder: "play") },
        { ["play", "--online", "--server", "127.0.0.1:7460", "--mode", "4v4", "--seed", "2", "--name", "Bob"], new PlayOptions(120, 2, "play-final.png", PlayMode.FourOnFour, null, "127.0.0.1:7460", "Bob") },
        { ["play", "--online", "--server", "h:9", "--name", "help"], new PlayOptions(120, 1, "play-final.png", Server: "h:9", Name: "help") },
        { ["play", "--online", "--server", "h:9", "--name", "serve"], new PlayOptions(120, 1, "play-final.png", Server: "h:9", Name: "serve") },
        { ["play", "--name", "play", "--server", "h:9", "--online"], new PlayOptions(120, 1, "play-final.png", Server: "h:9", Name: "play") },

        // The name boxes' rule: a space between words, and sixteen characters as a person sees them.
        { ["play", "--online", "--server", "h:9", "--name", "Ann Lee"], new PlayOptions(120, 1, "play-final.png", Server: "h:9", Name: "Ann Lee") },
        { ["play", "--online", "--server", "h:9", "--name", "ABCDEFGHIJKLMNO\U0001F600"], new PlayOptions(120, 1, "play-final.png", Server: "h:9", Name: "ABCDEFGHIJKLMNO\U0001F600") },
        { ["play", "--data", "@profile"], new PlayOptions(120, 1, "play-final.png", DataFolder: "@profile") },
        { ["play", "--log-level", "debug", "--seed", "3"], new PlayOptions(120, 3, "play-final.png") },
    };

    [Theory]
    [MemberData(nameof(PlayRows))]
    public void PlayReadsItsOptionsAndTakesWordsThatLookLikeCommandsAsValues(string[] args, PlayOptions expected)
    {
        // The whole options value is compared, so each row also checks the defaults of the options
        // it does not mention.
        Assert.Equal(expected, CommandLine.ParsePlay(args));
    }

    [Fact]
    public void TheOnlineNameDefaultsToPilotAndTheSeedAndTheChatServerIsOnTheNextPort()
    {
        // With no `--name`, the name is "Pilot" followed by the seed, so seed 3 gives "Pilot3".
        Assert.Equal("Pilot3", CommandLine.ParsePlay(["play", "--online", "--server", "h:9", "--seed", "3"]).PlayerName);
        // The chat port is the game port plus one, 7460 to 7461. A game port of 65534 therefore
        // puts chat on 65535, the highest port there is, and the rows below refuse 65535 as a game
        // port.
        Assert.Equal("127.0.0.1:7461", ServerAddress.Chat("127.0.0.1:7460"));
    }

    [Theory]
    [InlineData("Required command was not provided.")]
    [InlineData("Unrecognized command or argument 'fly'.", "fly")]
    [InlineData("Unrecognized command or argument '--speed'.", "play", "--speed", "2")]
    [InlineData("Required argument missing for option: '--seed'.", "play", "--seed")]
    [InlineData("Required argument missing for option: '--mode'.", "play", "--mode")]
    [InlineData("Required argument missing for option: '--server'.", "play", "--online", "--server")]
    [InlineData("--mode must be one of ffa, 4v4, team, not 'duel'", "play", "--mode", "duel")]
    [InlineData("--online needs --server HOST:PORT", "play", "--online")]
    [InlineData("--server is only for --online", "play", "--server", "127.0.0.1:7460")]
    [InlineData("--name is only for --online", "play", "--name", "Ann")]
    [InlineData("--name is only for --online", "play", "--name", "help")]
    [InlineData("--mode 4v4 is only played online (add --online --server HOST:PORT)", "play", "--mode", "4v4")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not '127.0.0.1'", "play", "--online", "--server", "127.0.0.1")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not ':7460'", "play", "--online", "--server", ":7460")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not 'host:0'", "play", "--online", "--server", "host:0")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not 'host:65535'", "play", "--online", "--server", "host:65535")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not 'host:x'", "play", "--online", "--server", "host:x")]
    [InlineData("--name must " + MenuChangeNameGem.NameRuleText + ", not 'Ann\\u0007'", "play", "--online", "--server", "h:1", "--name", "Ann\a")]
    [InlineData("--name must " + MenuChangeNameGem.NameRuleText + ", not 'A'", "play", "--online", "--server", "h:1", "--name", "A")]
    [InlineData("--name must " + MenuChangeNameGem.NameRuleText + ", not 'Ann\\u202eLee'", "play", "--online", "--server", "h:1", "--name", "Ann\u202eLee")]
    [InlineData("--name must " + MenuChangeNameGem.NameRuleText + ", not 'Ann\\u200bLee'", "play", "--online", "--server", "h:1", "--name", "Ann\u200bLee")]
    [InlineData("--name must " + MenuChangeNameGem.NameRuleText + ", not 'Ann  Lee'", "play", "--online", "--server", "h:1", "--name", "Ann  Lee")]
    [InlineData("--name must " + MenuChangeNameGem.NameRuleText + ", not 'ABCDEFGHIJKLMNOPQ'", "play", "--online", "--server", "h:1", "--name", "ABCDEFGHIJKLMNOPQ")]
    [InlineData("--seed must be a whole number, not '1\\u001b[2J'", "play", "--seed", "1\u001b[2J")]
    [InlineData("--seconds must be a number of seconds above 0, not 'abc'", "play", "--seconds", "abc")]
    [InlineData("--seconds must be a number of seconds above 0, not '-1'", "play", "--seconds", "-1")]
    [InlineData("--seconds must be a number of seconds above 0, not 'NaN'", "play", "--seconds", "NaN")]
    [InlineData("--seconds must be a number of seconds above 0, not '1,5'", "play", "--seconds", "1,5")]
    [InlineData("--seed must be a whole number, not '1.5'", "play", "--seed", "1.5")]
    [InlineData("--screenshot must name a .png file, not 'out.jpg'", "play", "--screenshot", "out.jpg")]
    [InlineData("--log-level must be one of trace, debug, information, warning, error, critical, none, not 'loud'", "play", "--log-level", "loud")]
    public void PlayMistakesSayWhatIsWrong(string message, params string[] args)
    {
        // Assert.Throws accepts exactly UsageException and not a type derived from it.
        var error = Assert.Throws<UsageException>(() => CommandLine.ParsePlay(args));
        // The message may span several lines, but one of them must equal the expected text in
        // full.
        Assert.Contains(message, error.Message.Split(Environment.NewLine));
    }
}
