namespace Brivan.Game;

public sealed partial class MenuLeaderboard
{
    /// <summary>The weekly reset count-down; it arrives with the leaderboards, until then nothing shows.</summary>
    public void UpdateTimeColdDown()
    {
    }
}
