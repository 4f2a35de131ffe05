using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Match.Hud;

/// <summary>One slot of the leaderboard's status-icon strip.</summary>
public sealed class IconSkill
{
    public SceneObject? objectIcon;
    public ImageBox? imageBGIcon;
    public ImageBox? imageIcon;

    /// <summary>Covers the icon while a status runs out; the status itself drives its fill.</summary>
    public ImageBox? darkCover;

    public TextField? textIcon;
}
