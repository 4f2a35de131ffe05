using System.Text.RegularExpressions;
using Brivan.Engine.Logging;
using Brivan.Game.Online;

namespace Brivan.Game.Core;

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
    /// The alternatives of a pattern at its top level: it is split at each "|" outside groups, character classes
    /// and escapes, so "(a|b)|c" gives "(a|b)" and "c". An unclosed group keeps the rest in its part.
    /// </summary>
    public static List<string> TopLevelAlternatives(string pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var parts = new List<string>();
        var start = 0;
        var depth = 0;
        var classStart = -1;
        for (var i = 0; i < pattern.Length; i++)
        {
            var c = pattern[i];
            if (c == '\\')
            {
                i++;
            }
            else if (classStart >= 0)
            {
                // A "]" first in the class (after an optional "^") is a letter of it.
                var first = i == classStart + 1 || (i == classStart + 2 && pattern[classStart + 1] == '^');
                if (c == ']' && !first)
                {
                    classStart = -1;
                }
            }
            else if (c == '[')
            {
                classStart = i;
            }
            else if (c == '(')
            {
                depth++;
            }
            else if (c == ')' && depth > 0)
            {
                depth--;
            }
            else if (c == '|' && depth == 0)
            {
                parts.Add(pattern[start..i]);
                start = i + 1;
            }
        }

        parts.Add(pattern[start..]);
        return parts;
    }

    /// <summary>
    /// Compiles the filter from <paramref name="filters"/>: a trailing "|" of a text longer than 2 is dropped.
    /// A joined text that is no valid pattern keeps those of its top-level alternatives that are (the others
    /// logged once); with no filters, or none usable, a filter that matches nothing.
    /// </summary>
    public static Regex Compile(string? filters)
    {
        if (string.IsNullOrEmpty(filters))
        {
            return NothingMatches();
        }

        var text = filters.Length > 2 && filters[^1] == '|' ? filters[..^1] : filters;
        if (!IsPattern(text))
        {
            var usable = TopLevelAlternatives(text).Where(a => a.Length > 0 && IsPattern(a)).ToList();
            Log.Warning("The chat filter is not a valid pattern as a whole; its parts that are not are left out: "
                + string.Join(" | ", TopLevelAlternatives(text).Except(usable)));
            if (usable.Count == 0)
            {
                return NothingMatches();
            }

            text = string.Join("|", usable);
        }

        return new Regex("(" + text + ")", RegexOptions.IgnoreCase, MatchTimeout);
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
