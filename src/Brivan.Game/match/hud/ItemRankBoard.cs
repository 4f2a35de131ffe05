using Brivan.Engine.UI;

namespace Brivan.Game.Match.Hud;

/// <summary>One leaderboard row: place, name and score.</summary>
public sealed class ItemRankBoard
{
    public TextField? textNo;
    public TextField? textName;
    public TextField? textScore;
}
