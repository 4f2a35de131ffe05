using System.Globalization;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game.Core;

public static partial class GameData
{
    /// <summary>The placeholder of the one-argument translations.</summary>
    public const string TranslatePlaceholder = "[[[0]]]";

    // What the placeholder turns into once an Arabic cell is reversed.
    private const string ReversedPlaceholder = "]]]0[[[";

    private const string English = "english";
    private const string Arabic = "arabic";

    /// <summary>
    /// Loads the translation table (resource "language") and the chat-filter row (the stored
    /// downloaded table, else resource "chatfilter"), then picks the device's language. Throws
    /// <see cref="InvalidOperationException"/> or a JSON error when a shipped table is missing or damaged.
    /// </summary>
    public static void LoadLanguage()
    {
        languages = GameTables.ParseTable<LanguageConfiguration>(GameTables.Language).configuration ?? new();
        dictLanguages = new Dictionary<string, LanguageConfigValue>(StringComparer.Ordinal);
        foreach (var row in languages)
        {
            if (row?.english is { } key)
            {
                dictLanguages.TryAdd(key, row);
            }
        }

        chatfilterRawData = StoredChatFilterRow() ?? ShippedChatFilterRow();
        InitLanguage();
    }

    /// <summary>
    /// Sets <see cref="language"/> to the device language's column (any language without one keeps
    /// the current column) and rebuilds the chat filter from the English cell and that column's cell.
    /// </summary>
    public static void InitLanguage()
    {
        var column = ColumnOf(Device.Info.SystemLanguage);
        if (column is not null)
        {
            language = column;
        }

        RebuildChatFilters(column);
    }

    /// <summary>
    /// The interface text in the current language: the cell of its row, reversed for Arabic (an empty
    /// cell gives ""). Returns the text itself when it has no row, no table is loaded, or the language
    /// is English or has no column; none gives "".
    /// </summary>
    public static string Translate(string? getString)
    {
        if (string.IsNullOrEmpty(getString) || languages is not { Count: > 0 } || dictLanguages is null || language == English)
        {
            return getString ?? "";
        }

        if (!dictLanguages.TryGetValue(getString, out var row) || !TryCell(row, language, out var cell))
        {
            return getString;
        }

        return language == Arabic ? ReverseString(cell) : cell;
    }

    /// <summary>
    /// A text holding "[[[0]]]": its translation with the number in place of the placeholder. Any other
    /// text comes back unchanged and untranslated.
    /// </summary>
    public static string Translate(string? getString, int getN0) =>
        Translate(getString, getN0.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A text holding "[[[0]]]": its translation with <paramref name="getName"/> in place of the
    /// placeholder (none puts nothing there). Any other text comes back unchanged and untranslated; none gives "".
    /// </summary>
    public static string Translate(string? getString, string? getName)
    {
        if (getString is null || !getString.Contains(TranslatePlaceholder, StringComparison.Ordinal))
        {
            return getString ?? "";
        }

        var value = getName ?? "";
        var translated = Translate(getString).Replace(TranslatePlaceholder, value, StringComparison.Ordinal);

        // Reversing an Arabic cell turns its placeholder around too; the value itself reads left to right.
        return language == Arabic ? translated.Replace(ReversedPlaceholder, value, StringComparison.Ordinal) : translated;
    }

    /// <summary>The text with its characters in reverse order, a surrogate pair kept as one character; none gives "".</summary>
    public static string ReverseString(string? getSource)
    {
        if (getSource is null || getSource.Length < 2)
        {
            return getSource ?? "";
        }

        var reversed = new char[getSource.Length];
        var end = getSource.Length;
        for (var i = 0; i < getSource.Length; i++)
        {
            if (char.IsHighSurrogate(getSource[i]) && i + 1 < getSource.Length && char.IsLowSurrogate(getSource[i + 1]))
            {
                reversed[end - 2] = getSource[i];
                reversed[end - 1] = getSource[i + 1];
                end -= 2;
                i++;
                continue;
            }

            reversed[--end] = getSource[i];
        }

        return new string(reversed);
    }

    private static string? ColumnOf(SystemLanguage systemLanguage) => systemLanguage switch
    {
        SystemLanguage.Japanese => "japanese",
        SystemLanguage.Vietnamese => "vietnamese",
        SystemLanguage.French => "french",
        SystemLanguage.Russian => "russian",
        SystemLanguage.Spanish => "spanish",
        SystemLanguage.Indonesian => "indonesian",
        SystemLanguage.German => "german",
        SystemLanguage.Thai => "thai",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "chinese",
        SystemLanguage.Korean => "korean",
        SystemLanguage.Portuguese => "portuguese",
        SystemLanguage.Arabic => Arabic,
        SystemLanguage.Dutch => "dutch",
        SystemLanguage.Danish => "danish",
        SystemLanguage.Norwegian => "norwegian",
        SystemLanguage.Turkish => "turkish",
        SystemLanguage.Italian => "italian",
        SystemLanguage.Swedish => "swedish",
        SystemLanguage.Finnish => "finnish",
        SystemLanguage.Polish => "polish",
        _ => null,
    };

    /// <summary>The row's cell in the named column ("" for an empty one); false when no column has that name.</summary>
    private static bool TryCell(LanguageConfigValue row, string column, out string cell)
    {
        if (_columns.TryGetValue(column, out var read))
        {
            cell = read(row) ?? "";
            return true;
        }

        cell = "";
        return false;
    }

    private static readonly Dictionary<string, Func<LanguageConfigValue, string?>> _columns = new(StringComparer.Ordinal)
    {
        [English] = row => row.english,
        ["japanese"] = row => row.japanese,
        ["vietnamese"] = row => row.vietnamese,
        ["french"] = row => row.french,
        ["russian"] = row => row.russian,
        ["spanish"] = row => row.spanish,
        ["indonesian"] = row => row.indonesian,
        ["german"] = row => row.german,
        ["thai"] = row => row.thai,
        ["chinese"] = row => row.chinese,
        ["korean"] = row => row.korean,
        ["portuguese"] = row => row.portuguese,
        [Arabic] = row => row.arabic,
        ["dutch"] = row => row.dutch,
        ["danish"] = row => row.danish,
        ["norwegian"] = row => row.norwegian,
        ["turkish"] = row => row.turkish,
        ["italian"] = row => row.italian,
        ["swedish"] = row => row.swedish,
        ["finnish"] = row => row.finnish,
        ["polish"] = row => row.polish,
    };
}
