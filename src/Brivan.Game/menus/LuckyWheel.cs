using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>The gem wheel's graphics: the two rings' labels and covers, their animators and the lucky effects.</summary>
public sealed class LuckyWheel : Component
{
    public Animator? aniGem;
    public Animator? aniSmall;
    public Animator? aniBig;
    public Animator? aniMulti;
    public TextField? textMulti;
    public TextField? textTimerMulti;
    public TextField?[] textSmalls = [];
    public TextField?[] textBigs = [];
    public SceneObject?[] coverSmalls = [];
    public SceneObject?[] coverBigs = [];
    public SceneObject?[] luckys = [];
}
