using System.Globalization;

namespace Brivan.Game;

public static partial class GameData
{
    /// <summary>The placeholder of the one-argument translations.</summary>
    public const string TranslatePlaceholder = "[[[0]]]";

    /// <summary>The interface text in the current language; while no table is loaded, the text unchanged ("" for none).</summary>
    public static string Translate(string? getString) => getString ?? "";

    /// <summary>For a text holding "[[[0]]]": its translation with every placeholder replaced by the number; any other text unchanged and untranslated.</summary>
    public static string Translate(string? getString, int getN0) =>
        Translate(getString, getN0.ToString(CultureInfo.InvariantCulture));

    /// <summary>For a text holding "[[[0]]]": its translation with every placeholder replaced by the name; any other text unchanged and untranslated.</summary>
    public static string Translate(string? getString, string getName) =>
        getString is not null && getString.Contains(TranslatePlaceholder, StringComparison.Ordinal)
            ? Translate(getString).Replace(TranslatePlaceholder, getName, StringComparison.Ordinal)
            : getString ?? "";
}
