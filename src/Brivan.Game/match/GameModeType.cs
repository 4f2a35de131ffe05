namespace Brivan.Game.Match;

/// <summary>Which mode a match plays; the value names are the "GameMode" texts of online rooms.</summary>
public enum GameModeType
{
    single = 0,
    team = 1,
    online_single = 2,
    online_team = 3,
    bounty = 4,
    online_bounty = 5,
}
