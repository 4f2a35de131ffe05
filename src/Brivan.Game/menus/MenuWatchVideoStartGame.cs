using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The rewarded-start offer; its buttons come with the advertising offers.</summary>
public sealed partial class MenuWatchVideoStartGame : IState<MenuWatchVideoStartGame>
{
    public SceneObject?[] buttons = [];
    public SceneObject? gameObjectWatch;
    public SceneObject? gameObjectSeen;
    public TextField? textCoin;
    public TextField? textWatch;
    public TextField? textWatchVideo;
    public TextField? textNotification;
    public TextField? textThank;

    /// <summary>Binds the buttons by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    public void ClickButton(string button) => UiSound.Click();
}
