namespace Brivan.Service.Store;

/// <summary>A page of one board and week, and how many users the whole board has.</summary>
public sealed record BoardPage(IReadOnlyList<BoardEntry> Entries, int Count);
