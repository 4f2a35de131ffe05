using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>A leaderboard row; <see cref="highLine"/> marks the player's own row. The leaderboards fill it.</summary>
public sealed class UIDataGridItem : Component
{
    public TextField? textRank;
    public TextField? textUserName;
    public TextField? textScore;
    public ImageBox? imageAvatar;
    public SceneObject? highLine;
}
