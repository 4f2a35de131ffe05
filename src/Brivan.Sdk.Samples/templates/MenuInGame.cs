using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;

namespace Zelk;

/// <summary>The template in-match screen: a pause button and a game-over button.</summary>
public sealed class MenuInGame : IState<MenuInGame>
{
    public SceneObject?[] buttons = [];

    /// <summary>Binds every present button to <see cref="ClickButton"/> by its object name.</summary>
    public void StartGame() => TemplateButtons.Bind(buttons, ClickButton);

    /// <summary>"ButPause" freezes time and lays the pause screen over; "ButGameover" lays the game-over screen over. Other names do nothing.</summary>
    public void ClickButton(string button)
    {
        switch (button)
        {
            case "ButPause":
                GameTime.TimeScale = 0f;
                StateMachine.Instance.PushState(MenuPause.Instance, true);
                break;
            case "ButGameover":
                StateMachine.Instance.PushState(MenuGameOver.Instance, true);
                break;
        }
    }
}
