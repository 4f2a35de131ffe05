namespace Brivan.Game.Match;

/// <summary>The boards a score goes to.</summary>
public enum TypeLeaderboard
{
    Global = 0,
    GlobalTeam = 1,
    Facebook = 2,
}
