using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The simple game-over screen; its buttons and its fill arrive with the in-match screens.</summary>
public sealed class MenuGameOver : IState<MenuGameOver>
{
    public SceneObject?[] buttons = [];
    public TextField? textGameOver;
    public TextField? textScore;
    public TextField? textKill;

    /// <summary>Binds each present button to <see cref="ClickButton"/> by its name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    public void ClickButton(string button)
    {
    }
}
