namespace Brivan.Service.Store;

/// <summary>A ranked score with its user as a board shows it: the user record (none when it is gone) and the name claimed in the application (empty when none).</summary>
public sealed record BoardEntry(RankedScore Score, UserRecord? User, string ClaimedName);
