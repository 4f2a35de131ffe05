namespace Brivan.Service.Store;

/// <summary>A user's best score of one board and week with its rank (1 is the best).</summary>
public sealed record RankedScore(string UserId, int Value, int Rank, long PostedAt);
