using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

/// <summary>
/// The game-mode carousel of the main menu: one card per mode theme; the card that comes to rest in the
/// centre is the chosen mode, stored at once in the record's <c>modeGame</c>.
/// </summary>
public sealed partial class MenuScrollGameMode : SingletonMono<MenuScrollGameMode>
{
    /// <summary>Distance between two cards along the strip.</summary>
    public const float CardSpacing = 260f;

    public InfiniteLayout? infiniteLayout;
    public RectBox? herosScrollingPanel;

    /// <summary>The template of one card, instantiated per mode theme.</summary>
    public string cardTemplate = "";

    public List<SceneObject?> herosButtons = new();

    /// <summary>The centre marker; its object is active while the carousel is on screen.</summary>
    public RectBox? herosCenter;

    public UIHorizontalScroller? heroHorizontalScroller;
    public int choosedMode;
    public List<SceneObject?> buttons = new();
    public List<UIDataGridItemChooseMode> listItems = new();

    /// <summary>
    /// The build at each scene load: arrows bound, the stored mode clamped, one card per theme, the carousel
    /// over them, and the strip moved to the stored mode.
    /// </summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ClampStoredMode();
        BuildCards();
        infiniteLayout?.Init();
        heroHorizontalScroller = new UIHorizontalScroller(herosScrollingPanel, herosButtons.ToArray(), herosCenter) { IsRemoveScale = true };
        heroHorizontalScroller.Start();
        choosedMode = GameData.saveData.modeGame;
        heroHorizontalScroller.MoveToElement(choosedMode);
        ChangeMode(choosedMode);
        infiniteLayout?.OnScroll(Vector2.Zero);
    }

    /// <summary>Clamps the stored mode (saving when it changed) and moves the strip to it; the play panel calls it each time it shows.</summary>
    public void StartMoveToElement()
    {
        ClampStoredMode();
        heroHorizontalScroller?.MoveToElement(GameData.saveData.modeGame);
        infiniteLayout?.OnScroll(Vector2.Zero);
    }

    /// <summary>Takes the theme index (clamped) as chosen: stored in the record, the chosen card marked, saved locally.</summary>
    public void ChangeMode(int index)
    {
        index = ClampToThemes(index);
        GameData.saveData.modeGame = index;
        var themes = Themes;
        for (var i = 0; i < listItems.Count && i < themes.Length; i++)
        {
            SetPicture(listItems[i], themes[i].imageGameMode);
        }

        if (index >= 0 && index < listItems.Count)
        {
            SetPicture(listItems[index], themes[index].imageGameModeSelected);
        }

        GameData.SaveDataInfo(false);
    }

    /// <summary>Fills one card with its theme's picture and translated title.</summary>
    public UIDataGridItemChooseMode CreateCard(int index, SceneObject card)
    {
        var item = card.Get<UIDataGridItemChooseMode>() ?? card.Add<UIDataGridItemChooseMode>();
        var theme = Themes[index];
        SetPicture(item, theme.imageGameMode);
        ScreenParts.SetText(item.textGameMode, GameData.Translate(theme.textGameMode));
        return item;
    }

    /// <summary>The arrows: the click sound, then one card left or right; the choice follows when the strip rests.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        heroHorizontalScroller?.Step(button);
    }

    /// <summary>A card was tapped (its name is its index): ignored while the strip moves or for the chosen card; otherwise chosen at once.</summary>
    public void ClickButtonItem(string button)
    {
        Log.Info(button);
        var index = int.Parse(button, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (heroHorizontalScroller is null || heroHorizontalScroller.MoveElement || index == choosedMode)
        {
            return;
        }

        heroHorizontalScroller.MoveToElement(index);
        ChangeMode(index);
    }

    /// <summary>Once the strip has rested over half a second on another card, that card's mode is chosen.</summary>
    protected override void OnFrame()
    {
        if (heroHorizontalScroller is { } scroller && scroller.UpdateAndSettle(choosedMode))
        {
            choosedMode = scroller.LastMinElement;
            ChangeMode(choosedMode);
        }
    }

    private static GameModeTheme[] Themes => GamePlay.Instance.Exists() ? GamePlay.Instance.gameModeThemes : [];

    private static int ClampToThemes(int index) => Math.Clamp(index, 0, Math.Max(Themes.Length - 1, 0));

    private static void ClampStoredMode()
    {
        var clamped = ClampToThemes(GameData.saveData.modeGame);
        if (clamped != GameData.saveData.modeGame)
        {
            GameData.saveData.modeGame = clamped;
            GameData.SaveDataInfo(false);
        }
    }

    private static void SetPicture(UIDataGridItemChooseMode item, string sprite)
    {
        if (item.imageGameMode.Exists())
        {
            item.imageGameMode.Sprite = sprite;
        }
    }

    private void BuildCards()
    {
        var themes = Themes;
        for (var i = 0; i < themes.Length; i++)
        {
            var card = CarouselCard.Make(cardTemplate, herosScrollingPanel, i, CardSpacing);
            if (card is null)
            {
                continue;
            }

            herosButtons.Add(card);
            var item = CreateCard(i, card);
            listItems.Add(item);
            var name = card.Name;
            ButtonBinding.Bind(item.button, () => ClickButtonItem(name));
        }
    }
}
