using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Online;
using Brivan.Platform;

namespace Brivan.Game.Core;

public static partial class GameData
{
    /// <summary>
    /// Takes up a newly stored chat-filter table: its row 0 becomes the filter row, the filter is
    /// rebuilt for the device's language and the chat compiles it again at its next use. Does nothing
    /// when no table is stored; a stored table that does not parse is logged and changes nothing.
    /// </summary>
    public static void ReInitChatFilter()
    {
        var stored = Device.Store.GetString(TagDefine.chatFilterInfo, "");
        if (stored.Length == 0)
        {
            return;
        }

        if (FirstFilterRow(stored) is not { } row)
        {
            Log.Warning("The stored chat filter does not parse; the current one stays.");
            return;
        }

        chatfilterRawData = row;
        InitLanguage();
        ChatSystem.wordFilter = null;
    }

    private static LanguageConfigValue? StoredChatFilterRow()
    {
        var stored = Device.Store.GetString(TagDefine.chatFilterInfo, "");
        if (stored.Length == 0)
        {
            return null;
        }

        var row = FirstFilterRow(stored);
        if (row is null)
        {
            Log.Warning("The stored chat filter does not parse; the shipped one is used.");
        }

        return row;
    }

    private static LanguageConfigValue ShippedChatFilterRow() =>
        FirstFilterRow(GameTables.RequireText(GameTables.ChatFilter))
        ?? throw new InvalidOperationException($"The text resource \"{GameTables.ChatFilter}\" has no filter row.");

    private static LanguageConfigValue? FirstFilterRow(string text) =>
        PlainJson.TryDeserialize<LanguageConfiguration>(text, out var table) && table.configuration is { Count: > 0 } rows
            ? rows[0]
            : null;

    // Only non-empty alternatives, each once: an empty one would match between every two letters.
    // A row that gives none keeps the filter as it was. The cells stay patterns (the downloaded filter relies
    // on alternatives), split only at their top level so a group keeps its own; an alternative that is no valid
    // pattern is left out, with a warning, rather than breaking the whole filter.
    private static void RebuildChatFilters(string? column)
    {
        if (chatfilterRawData is not { } row)
        {
            return;
        }

        var alternatives = new List<string>();
        AddAlternatives(alternatives, "english", row.english);
        if (column is not null && TryCell(row, column, out var cell))
        {
            AddAlternatives(alternatives, column, cell);
        }

        if (alternatives.Count > 0)
        {
            chatFilters = string.Join("|", alternatives);
        }
    }

    private static void AddAlternatives(List<string> into, string column, string? cell)
    {
        foreach (var alternative in ChatWordFilter.TopLevelAlternatives(cell ?? ""))
        {
            if (string.IsNullOrWhiteSpace(alternative) || into.Contains(alternative))
            {
                continue;
            }

            if (ChatWordFilter.IsPattern(alternative))
            {
                into.Add(alternative);
            }
            else
            {
                Log.Warning("A part of the chat filter's " + column + " cell is not a valid pattern and is left out: " + alternative);
            }
        }
    }
}
