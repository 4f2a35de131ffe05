namespace Brivan.Service.Http;

/// <summary>The comma-joined lists of the wire ("a,b"): ids and property names.</summary>
public static class Lists
{
    /// <summary>The non-empty items of the text in order, trimmed; empty for none or an empty text.</summary>
    public static IReadOnlyList<string> Split(string? joined) =>
        string.IsNullOrEmpty(joined)
            ? []
            : joined.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
