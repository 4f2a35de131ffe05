namespace Zelk;

/// <summary>Which matches a list asks for; sent as the lower-case name.</summary>
public enum MatchState
{
    All = 0,
    Pending = 1,
    Completed = 2,
}
