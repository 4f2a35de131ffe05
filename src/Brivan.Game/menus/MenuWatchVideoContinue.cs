using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The watch-to-continue offer; its buttons and draining bar come with the advertising offers.</summary>
public sealed partial class MenuWatchVideoContinue : IState<MenuWatchVideoContinue>
{
    public SceneObject?[] buttons = [];
    public SceneObject? gameObjectWatch;
    public SceneObject? gameObjectSeen;
    public ImageBox? sliderVideo;
    public TextField? textCoin;
    public bool autoQuit;
    public TextField? textHeader;
    public TextField? textWatch;
    public TextField? textSeen;

    /// <summary>Binds the buttons by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    public void ClickButton(string button) => UiSound.Click();
}
