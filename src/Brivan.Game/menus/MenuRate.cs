using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The rating prompt; rating, feedback and the support mail come with the rating service.</summary>
public sealed partial class MenuRate : IState<MenuRate>
{
    public SceneObject?[] buttons = [];
    public SceneObject? objectRate;
    public SceneObject? objectEmail;
    public SceneObject? objectThank;
    public TextField? textEmail;
    public TextField? textThank;
    public TextField? textNotification;

    /// <summary>Binds the buttons by name and translates the two captions.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ScreenParts.SetText(textEmail, GameData.Translate("EMAIL"));
        ScreenParts.SetText(textThank, GameData.Translate("THANK YOU"));
    }

    /// <summary>The prompt's buttons (no click sound); their effects come with the rating service.</summary>
    public void ClickButton(string button)
    {
    }
}
