using Brivan.Engine;

namespace Brivan.Game;

/// <summary>
/// The in-match screen: the HUD's pause button and the anchors of skill overlays and flying gems. Its button
/// handling arrives with the in-match screens; until then the buttons are bound and do nothing.
/// </summary>
public sealed class MenuInGame : IState<MenuInGame>
{
    public SceneObject?[] buttons = [];
    public SceneObject? leftSticker;
    public Transform? canvasSkill;
    public Transform? canvasGem;

    /// <summary>Binds each present button to <see cref="ClickButton"/> by its name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    public void ClickButton(string button)
    {
    }
}
