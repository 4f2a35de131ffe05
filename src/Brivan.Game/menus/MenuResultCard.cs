using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>One top-player card of the result board; its parts are set in the panel's template.</summary>
public sealed class MenuResultCard
{
    public TextField? textName;
    public TextField? textType;
    public TextField? textNumber;
    public TextField? textVote;
    public ImageBox? imageBG;
    public SceneObject? canvasHero;
    public Animator? animatorVote;
}
