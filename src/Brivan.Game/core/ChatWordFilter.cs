using System.Text.RegularExpressions;
using Brivan.Engine.Logging;

namespace Brivan.Game;

/// <summary>
/// The chat's word filter: <see cref="GameData.chatFilters"/> compiled once into <see cref="ChatSystem.wordFilter"/>
/// (again after a new table clears it) as "(" + alternatives + ")", ignoring case. The alternatives come from a
/// downloaded table, so every match runs under a short timeout: a text whose match times out is passed through
/// unfiltered and the first timeout is logged.
/// </summary>
public static class ChatWordFilter
{
    /// <summary>What a match is replaced by.</summary>
    public const string Mask = "***";

    /// <summary>How long one filtering may try before the text is passed through as it is.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(5);

    private static bool _timeoutLogged;

    /// <summary>The text with every match of the filter replaced by <see cref="Mask"/>; unchanged when the match times out.</summary>
    public static string FilterWords(string text)
    {
        try
        {
            return Current().Replace(text, Mask);
        }
        catch (RegexMatchTimeoutException)
        {
            NoteTimeout();
            return text;
        }
    }

    /// <summary>True when the text holds a match of the filter; false when the match times out.</summary>
    public static bool CheckWords(string text)
    {
        try
        {
            return Current().IsMatch(text);
        }
        catch (RegexMatchTimeoutException)
        {
            NoteTimeout();
            return false;
        }
    }

    /// <summary>True when the text is a valid pattern.</summary>
    public static bool IsPattern(string text)
    {
        try
        {
            _ = new Regex(text, RegexOptions.None, MatchTimeout);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Compiles the filter from <paramref name="filters"/>: a trailing "|" of a text longer than 2 is dropped.
    /// With no filters, or a joined text that is no valid pattern (logged), a filter that matches nothing.
    /// </summary>
    public static Regex Compile(string? filters)
    {
        if (string.IsNullOrEmpty(filters))
        {
            return NothingMatches();
        }

        var text = filters.Length > 2 && filters[^1] == '|' ? filters[..^1] : filters;
        try
        {
            return new Regex("(" + text + ")", RegexOptions.IgnoreCase, MatchTimeout);
        }
        catch (ArgumentException exception)
        {
            Log.Warning("The chat filter is not a valid pattern; chat goes unfiltered: " + exception.Message);
            return NothingMatches();
        }
    }

    private static Regex NothingMatches() => new("(?!)", RegexOptions.None, MatchTimeout);

    private static Regex Current()
    {
        if (ChatSystem.wordFilter is null)
        {
            ChatSystem.wordFilter = Compile(GameData.chatFilters);
            _timeoutLogged = false;
        }

        return ChatSystem.wordFilter;
    }

    private static void NoteTimeout()
    {
        if (!_timeoutLogged)
        {
            _timeoutLogged = true;
            Log.Warning("The chat filter took too long on a text; such texts are sent unfiltered");
        }
    }
}
