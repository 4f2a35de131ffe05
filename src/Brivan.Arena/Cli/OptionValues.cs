using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Brivan.Net.Logging;

namespace Brivan.Arena.Cli;

/// <summary>
/// Options whose values are checked as they are read, each mistake worded for the player with the
/// option's name, so every command reports bad input the same way.
/// </summary>
public static class OptionValues
{
    /// <summary>A number of seconds above 0 and at most <paramref name="most"/>.</summary>
    public static Option<double> Seconds(string name, double defaultValue, double most, string description) =>
        Make(name, "N", description, defaultValue, (text, result) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) &&
            double.IsFinite(seconds) && seconds > 0 && seconds <= most
                ? seconds
                : Fail<double>(result, $"{name} must be a number of seconds above 0, not {Shown(text)}"));

    /// <summary>A number of seconds from 0 to <paramref name="most"/>.</summary>
    public static Option<double> SecondsFromZero(string name, double defaultValue, double most, string description) =>
        Make(name, "N", description, defaultValue, (text, result) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) &&
            double.IsFinite(seconds) && seconds >= 0 && seconds <= most
                ? seconds
                : Fail<double>(result, $"{name} must be a number of seconds from 0, not {Shown(text)}"));

    /// <summary>A whole number of at least <paramref name="least"/> that stays none unless given.</summary>
    public static Option<int?> Count(string name, int least, string description) =>
        Make<int?>(name, "N", description, null, (text, result) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= least
                ? count
                : Fail<int?>(result, $"{name} must be a whole number of at least {least}, not {Shown(text)}"));

    /// <summary>A number of seconds that stays none unless given.</summary>
    public static Option<double?> OptionalSeconds(string name, double most, string description) =>
        Make<double?>(name, "N", description, null, (text, result) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) &&
            double.IsFinite(seconds) && seconds > 0 && seconds <= most
                ? seconds
                : Fail<double?>(result, $"{name} must be a number of seconds above 0, not {Shown(text)}"));

    /// <summary>A whole number.</summary>
    public static Option<int> Whole(string name, int defaultValue, string description) =>
        Make(name, "S", description, defaultValue, (text, result) =>
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : Fail<int>(result, $"{name} must be a whole number, not {Shown(text)}"));

    /// <summary>A port from 0 (any free one) to 65535; none when not given.</summary>
    public static Option<int?> Port(string name, string description) =>
        Make<int?>(name, "N", description, null, (text, result) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= IPEndPoint.MaxPort
                ? port
                : Fail<int?>(result, $"{name} must be a port from 0 to 65535, not {Shown(text)}"));

    /// <summary>An IPv4 address to listen on.</summary>
    public static Option<string> Address(string name, string defaultValue, string description) =>
        Make(name, "ADDRESS", description, defaultValue, (text, result) =>
            IPAddress.TryParse(text, out var address) && address.AddressFamily == AddressFamily.InterNetwork && text.Count(c => c == '.') == 3
                ? text
                : Fail<string>(result, $"{name} must be an IPv4 address such as 127.0.0.1, not {Shown(text)}"));

    /// <summary>One of a fixed set of words, matched exactly; <paramref name="aliases"/> map extra words to them.</summary>
    public static Option<string> OneOf(string name, string helpName, string defaultValue, string description, IReadOnlyList<string> words, IReadOnlyDictionary<string, string>? aliases = null) =>
        Make(name, helpName, description, defaultValue, (text, result) =>
            words.Contains(text, StringComparer.Ordinal) ? text
            : aliases is not null && aliases.TryGetValue(text, out var word) ? word
            : Fail<string>(result, $"{name} must be {Listed(words)}, not {Shown(text)}"));

    /// <summary>A text that is not blank and has no white space or control characters.</summary>
    public static Option<string> Word(string name, string helpName, string defaultValue, string description) =>
        Make(name, helpName, description, defaultValue, (text, result) =>
            text.Length > 0 && !text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
                ? text
                : Fail<string>(result, $"{name} must be a word without spaces, not {Shown(text)}"));

    /// <summary>A text that is not blank, checked further by <paramref name="check"/> (null when fine, else the reason).</summary>
    public static Option<string?> Text(string name, string helpName, string? defaultValue, string description, string mistake, Func<string, bool>? check = null) =>
        Make(name, helpName, description, defaultValue, (text, result) =>
            !string.IsNullOrWhiteSpace(text) && (check is null || check(text))
                ? text
                : Fail<string?>(result, $"{name} must {mistake}, not {Shown(text)}"));

    /// <summary>A log level by its name in lower case ("debug", "warning"...).</summary>
    public static Option<string> Level(string name, LogLevel defaultValue, string description)
    {
        var words = Enum.GetValues<LogLevel>().Select(static level => level.ToString().ToLowerInvariant()).ToList();
        return OneOf(name, "LEVEL", defaultValue.ToString().ToLowerInvariant(), description + " (" + string.Join(", ", words) + ")", words);
    }

    /// <summary>The level a <see cref="Level"/> option's word names.</summary>
    public static LogLevel LevelOf(string word) => Enum.Parse<LogLevel>(word, ignoreCase: true);

    /// <summary>
    /// Checks options of <paramref name="command"/> together once each has parsed: <paramref name="check"/> answers the
    /// mistake or none. When an option has a mistake of its own, that one is told alone.
    /// </summary>
    public static void CheckTogether(Command command, Func<CommandResult, string?> check) =>
        command.Validators.Add(result =>
        {
            string? mistake;
            try
            {
                mistake = check(result);
            }
            catch (InvalidOperationException)
            {
                // The parser answers no value for an option it has refused.
                return;
            }

            if (mistake is not null)
            {
                result.AddError(mistake);
            }
        });

    private static Option<T> Make<T>(string name, string helpName, string description, T defaultValue, Func<string, ArgumentResult, T> parse) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            Arity = ArgumentArity.ExactlyOne,
            DefaultValueFactory = _ => defaultValue,
            CustomParser = result => result.Tokens.Count == 0 ? defaultValue : parse(result.Tokens[^1].Value, result),
        };

    private static T Fail<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default!;
    }

    /// <summary>
    /// A refused value as a mistake's line echoes it: in single quotes, its control and format characters as escapes
    /// and cut after 256 characters, so a mistyped one can neither ring nor steer a terminal nor flood it.
    /// </summary>
    public static string Shown(string? text) => PeerText.Escape(text, 256, '\'');

    /// <summary>
    /// Why the system refused a value, as a mistake's line gives it: the reason names the path itself, so it is
    /// escaped and cut as <see cref="Shown"/> does, without quotes of its own.
    /// </summary>
    public static string Reason(Exception failure) => PeerText.Bare(failure?.Message, 512);

    private static string Listed(IReadOnlyList<string> words) =>
        words.Count == 2 ? $"{words[0]} or {words[1]}" : "one of " + string.Join(", ", words);
}
