using Brivan.Game.Core;

namespace Brivan.Game.Online;

/// <summary>The word filter and the neutralising of peers' markup in drawn text.</summary>
public sealed partial class ChatSystem
{
    // Breaks a tag's opening so rich text shows it as written; the zero-width space itself draws nothing.
    private const string OpenTag = "<";
    private const string NeutralOpenTag = "<\u200B";

    /// <summary>The text with every filtered word replaced by "***".</summary>
    public static string FilterWords(string text) => ChatWordFilter.FilterWords(text ?? "");

    /// <summary>True when the text holds a filtered word (the name entry refuses such names).</summary>
    public static bool CheckWords(string text) => ChatWordFilter.CheckWords(text ?? "");

    /// <summary>Peer-supplied text made safe for a rich-text label: no tag in it takes effect, all of it stays visible.</summary>
    public static string NeutralMarkup(string text) => (text ?? "").Replace(OpenTag, NeutralOpenTag, StringComparison.Ordinal);
}
