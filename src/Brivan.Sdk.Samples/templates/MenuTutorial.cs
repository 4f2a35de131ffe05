using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;

namespace Zelk;

/// <summary>The template tutorial page: only a close button.</summary>
public sealed class MenuTutorial : IState<MenuTutorial>
{
    public SceneObject?[] buttons = [];

    /// <summary>Binds every present button to <see cref="ClickButton"/> by its object name.</summary>
    public void StartGame() => TemplateButtons.Bind(buttons, ClickButton);

    /// <summary>"ButClose" pops the page; other names do nothing.</summary>
    public void ClickButton(string button)
    {
        if (button == "ButClose")
        {
            StateMachine.Instance.PopState();
        }
    }
}
