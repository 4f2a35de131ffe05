using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Fighters;

/// <summary>
/// The in-match HUD: control buttons, the boost, extra-boost and special bars with their normal and special
/// sprites, and the count-down panel. It only holds them; the controller, the match controller and the
/// modes drive them.
/// </summary>
public sealed class UIButton : SingletonMono<UIButton>
{
    /// <summary>Click buttons bound by name; the first is the skill button "ButSpecialSkill".</summary>
    public SceneObject?[] clickButtons = [];

    /// <summary>Hold buttons carrying a <see cref="CustomButton"/>, such as "ButSpeedUp".</summary>
    public SceneObject?[] buttons = [];

    public ImageBox mana = null!;
    public ImageBox specialMana = null!;
    public SceneObject objectGameOver = null!;
    public TextField gameOver = null!;
    public ImageBox imageControlBoost = null!;
    public ImageBox imageControlBoostBar = null!;
    public string spriteSpecialControlBoost = "";
    public string spriteSpecialControlBoostBar = "";
    public string spriteControlBoost = "";
    public string spriteControlBoostBar = "";
    public SceneObject extraBoost = null!;
    public ImageBox imageExtraControlBoost = null!;
    public ImageBox imageExtraControlBoostBar = null!;
    public string spriteSpecialExtraControlBoost = "";
    public string spriteSpecialExtraControlBoostBar = "";
    public string spriteControlExtraBoost = "";
    public string spriteControlExtraBoostBar = "";
}
