using Brivan.Engine.Rendering;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>One mission row's widgets: text, progress bar, animation ("Ready", "Claimed", "Claim"), reward and claim label.</summary>
public sealed class MenuQuest
{
    public TextField? textQuest;
    public ImageBox? slider;
    public Animator? animatorQuest;
    public TextField? textReward;
    public TextField? textClaim;
}
