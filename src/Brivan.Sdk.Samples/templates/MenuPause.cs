using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Core;

namespace Zelk;

/// <summary>The template pause screen: resume, tutorial, home, replay and the sound and music toggles.</summary>
public sealed class MenuPause : IState<MenuPause>
{
    public SceneObject?[] buttons = [];
    public ImageBox? imageButtonSound;
    public object? spriteSoundOn;
    public object? spriteSoundOff;
    public ImageBox? imageButtonMusic;
    public object? spriteMusicOn;
    public object? spriteMusicOff;

    /// <summary>Binds every present button to <see cref="ClickButton"/> by its object name.</summary>
    public void StartGame() => TemplateButtons.Bind(buttons, ClickButton);

    /// <summary>
    /// "ButResume" restores time and pops the screen; "ButHome" and "ButReplay" restore time and reload the
    /// scene; "ButTutorial" lays the tutorial over; "ButSound" and "ButMusic" toggle. Other names do nothing.
    /// </summary>
    public void ClickButton(string button)
    {
        switch (button)
        {
            case "ButResume":
                GameTime.TimeScale = 1f;
                StateMachine.Instance.PopState();
                break;
            case "ButTutorial":
                StateMachine.Instance.PushState(MenuTutorial.Instance, true);
                break;
            case "ButHome":
            case "ButReplay":
                GameTime.TimeScale = 1f;
                TemplateButtons.ReloadScene();
                break;
            case "ButSound":
                TemplateButtons.ToggleSound(imageButtonSound, spriteSoundOn, spriteSoundOff);
                break;
            case "ButMusic":
                TemplateButtons.ToggleMusic(imageButtonMusic, spriteMusicOn, spriteMusicOff);
                break;
        }
    }
}
