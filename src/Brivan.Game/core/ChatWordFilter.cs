using System.Text.RegularExpressions;
using Brivan.Engine.Logging;
using Brivan.Game.Online;

namespace Brivan.Game.Core;

/// <summary>
/// The chat's word filter: <see cref="GameData.chatFilters"/> compiled once into <see cref="ChatSystem.wordFilter"/>
/// (again after a new table clears it) as "(" + alternatives + ")", ignoring case. The alternatives come from a
/// downloaded table, so they run on the engine that needs no backtracking: its time grows with the text alone and
/// its answer does not depend on how busy the machine is. Alternatives that engine cannot take (back-references,
/// look-arounds, atomic groups) go in a second pattern that runs under a time-out far past any chat line's; a text
/// that pattern cannot judge in time is masked whole and counts as holding a match, never as clean.
/// </summary>
public static class ChatWordFilter
{
    /// <summary>What a match is replaced by.</summary>
    public const string Mask = "***";

    /// <summary>How long the alternatives that need backtracking may try one text before it is masked whole.</summary>
    public static readonly TimeSpan BacktrackingTimeout = TimeSpan.FromMilliseconds(250);

    private const RegexOptions Linear = RegexOptions.IgnoreCase | RegexOptions.NonBacktracking;

    // The alternatives that need backtracking, and the compiled filter they go with.
    private static Regex? _backtracking;
    private static Regex? _backtrackingOf;
    private static bool _timeoutLogged;

    /// <summary>The text with every match of the filter replaced by <see cref="Mask"/>; all of it masked when it cannot be judged.</summary>
    public static string FilterWords(string text)
    {
        var filtered = Current().Replace(text, Mask);
        try
        {
            return Backtracking()?.Replace(filtered, Mask) ?? filtered;
        }
        catch (RegexMatchTimeoutException)
        {
            NoteTimeout();
            return Mask;
        }
    }

    /// <summary>True when the text holds a match of the filter, or cannot be judged.</summary>
    public static bool CheckWords(string text)
    {
        if (Current().IsMatch(text))
        {
            return true;
        }

        try
        {
            return Backtracking()?.IsMatch(text) ?? false;
        }
        catch (RegexMatchTimeoutException)
        {
            NoteTimeout();
            return true;
        }
    }

    /// <summary>True when the text is a valid pattern.</summary>
    public static bool IsPattern(string text)
    {
        try
        {
            _ = new Regex(text, RegexOptions.None, BacktrackingTimeout);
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
    /// logged once); with no filters, or none usable, a filter that matches nothing. Alternatives the linear
    /// engine cannot take are kept aside for the backtracking pattern that goes with the filter returned.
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

        return CompileLinear(text);
    }

    // The whole text on the linear engine when it takes all of it; else the alternatives it takes, and the others
    // kept aside for the backtracking pattern that goes with the returned one.
    private static Regex CompileLinear(string text)
    {
        if (TryLinear(text) is { } whole)
        {
            return whole;
        }

        var alternatives = TopLevelAlternatives(text).Where(a => a.Length > 0).ToList();
        var linear = alternatives.Where(a => TryLinear(a) is not null).ToList();
        var backtracking = alternatives.Except(linear).ToList();
        var compiled = linear.Count > 0 ? TryLinear(string.Join("|", linear)) : NothingMatches();
        var rest = backtracking.Count > 0 ? TryBacktracking(string.Join("|", backtracking)) : null;
        if (compiled is null || (backtracking.Count > 0 && rest is null))
        {
            // Its parts do not stand apart (an inline option, say): all of it backtracks.
            compiled = NothingMatches();
            rest = TryBacktracking(text);
        }

        _backtracking = rest;
        _backtrackingOf = compiled;
        return compiled;
    }

    private static Regex? TryLinear(string text)
    {
        try
        {
            return new Regex("(" + text + ")", Linear);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    private static Regex? TryBacktracking(string text)
    {
        try
        {
            return new Regex("(" + text + ")", RegexOptions.IgnoreCase, BacktrackingTimeout);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    // An empty class: no letter is in it.
    private static Regex NothingMatches() => new(@"[^\s\S]", Linear);

    private static Regex Current()
    {
        if (ChatSystem.wordFilter is null)
        {
            ChatSystem.wordFilter = Compile(GameData.chatFilters);
            _timeoutLogged = false;
        }

        return ChatSystem.wordFilter;
    }

    // Only with the filter it was compiled beside: one set from elsewhere has none.
    private static Regex? Backtracking() => ReferenceEquals(_backtrackingOf, Current()) ? _backtracking : null;

    private static void NoteTimeout()
    {
        if (!_timeoutLogged)
        {
            _timeoutLogged = true;
            Log.Warning("The chat filter could not judge a text in time; such texts are masked whole and such names refused");
        }
    }
}
