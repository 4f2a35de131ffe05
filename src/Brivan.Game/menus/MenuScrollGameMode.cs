using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The game-mode carousel of the main menu; its cards come with the carousel itself.</summary>
public sealed partial class MenuScrollGameMode : SingletonMono<MenuScrollGameMode>
{
    public SceneObject? herosScrollingPanel;
    public List<SceneObject?> herosButtons = new();

    /// <summary>The centre marker; its object is active while the carousel is on screen.</summary>
    public RectBox? herosCenter;

    public UIHorizontalScroller? heroHorizontalScroller;
    public int choosedMode;
    public List<SceneObject?> buttons = new();
    public List<UIDataGridItemChooseMode> listItems = new();

    /// <summary>Binds the arrow buttons by name; building the cards comes with the carousel.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>The arrow buttons play the click sound; scrolling comes with the carousel.</summary>
    public void ClickButton(string button) => UiSound.Click();
}
