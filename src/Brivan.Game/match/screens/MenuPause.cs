using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Online;

namespace Brivan.Game.Match.Screens;

/// <summary>
/// The pause screen, laid over the HUD without hiding it. While it shows, the chat panel is hidden; both
/// ways out set the time scale back to 1 first. Its buttons play no sound.
/// </summary>
public sealed class MenuPause : IState<MenuPause>
{
    public const string ButResume = PauseExits.ButResume;
    public const string ButHome = PauseExits.ButHome;

    public SceneObject?[] buttons = [];
    public TextField? textNotification;

    /// <summary>Binds the buttons by name and writes the translated "GAME PAUSED"; once per scene load.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        TranslateLanguage();
    }

    public void TranslateLanguage()
    {
        if (textNotification.Exists())
        {
            textNotification.Text = GameData.Translate("GAME PAUSED");
        }
    }

    /// <summary>"ButResume" pops the screen, "ButHome" ends the match; both restore the time scale first.</summary>
    public void ClickButton(string button) => PauseExits.Click(button);

    public override void onEnter()
    {
        ChatSystem.ShowPanelRoot(false);
        base.onEnter();
    }

    public override void onExit()
    {
        base.onExit();
        ChatSystem.ShowPanelRoot(true);
    }
}
