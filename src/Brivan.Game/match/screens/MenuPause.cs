using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The pause screen laid over the in-match screen; its buttons' effects arrive with the in-match screens.</summary>
public sealed class MenuPause : IState<MenuPause>
{
    public SceneObject?[] buttons = [];
    public TextField? textNotification;

    /// <summary>Binds each present button by its name and translates the notice.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        TranslateLanguage();
    }

    public void TranslateLanguage() => ScreenParts.SetText(textNotification, GameData.Translate("GAME PAUSED"));

    public void ClickButton(string button)
    {
    }
}
