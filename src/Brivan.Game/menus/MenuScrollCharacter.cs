using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game.Menus;

// The hero carousel, in slices: MenuScrollCharacter.cs its fields and buttons; .Cards the hero cards; .Refresh
// what each card shows; .Selection the snap to a hero; .Taps a card's button; .Purchases buying and evolving;
// .Invites and .Challenge the invite unlocks.
/// <summary>
/// The hero roster: one card per hero row on the main menu, ownership and unlock rules drawn on each, the
/// selected hero chosen by resting the carousel on an owned card, and taps that start the unlock actions.
/// </summary>
public sealed partial class MenuScrollCharacter : SingletonMono<MenuScrollCharacter>
{
    /// <summary>Distance between two cards along the strip.</summary>
    public const float CardSpacing = 220f;

    public InfiniteLayout? infiniteLayout;
    public RectBox? herosScrollingPanel;

    /// <summary>The template of one card, instantiated per hero row.</summary>
    public string cardTemplate = "";

    public SceneObject?[] herosButtons = [];

    /// <summary>The centre marker; its object is active while the carousel is on screen.</summary>
    public RectBox? herosCenter;

    public UIHorizontalScroller? heroHorizontalScroller;

    /// <summary>The card the carousel last settled on.</summary>
    public int animationCharacter;

    public SceneObject?[] buttons = [];
    public List<UIDataGridItemChooseCharacter> listItems = new();
    public TextField? textCoin;
    public TextField? textHonor;

    /// <summary>The hero of the purchase or evolution awaiting confirmation.</summary>
    public int indexItem;

    /// <summary>The hero selected last by a carousel change; the legendary effect plays only for a new one.</summary>
    public int lastIndex;

    /// <summary>
    /// The build at each scene load: arrows bound, one card per hero row, every card drawn, a magnifying
    /// carousel over them moved to the selected hero.
    /// </summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ShowChooseCharacter();
        DisplayShowChooseCharacter();
        infiniteLayout?.Init();
        heroHorizontalScroller = new UIHorizontalScroller(herosScrollingPanel, herosButtons, herosCenter);
        heroHorizontalScroller.Start();
        animationCharacter = GameData.saveData.typeCharacter;
        heroHorizontalScroller.MoveToElement(animationCharacter);
        infiniteLayout?.OnScroll(Vector2.Zero);
    }

    /// <summary>The arrows: the click sound, then one card left or right.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        heroHorizontalScroller?.Step(button);
    }

    /// <summary>
    /// The social login of the login cards and of the connect prompt: without network the alert, otherwise
    /// the login, whose success sets the record's <c>isLoginFacebook</c>, saves locally and redraws the cards.
    /// </summary>
    public void ActionLoginFacebook()
    {
        if (Device.Info.Reachability == Reachability.NotReachable)
        {
            Alert("Please connect to the internet");
            return;
        }

        FacebookController.Instance.LoginFB(success =>
        {
            FacebookController.MarkLoggedIn(success);
            if (success)
            {
                DisplayShowChooseCharacter();
            }
        });
    }

    /// <summary>Once the carousel has rested over half a second on another card, that card is taken.</summary>
    protected override void OnFrame()
    {
        if (heroHorizontalScroller is { } scroller && scroller.UpdateAndSettle(animationCharacter))
        {
            animationCharacter = scroller.LastMinElement;
            ChangeCharacter(animationCharacter);
        }
    }

    private static CharacterTheme[] Heroes => GamePlay.Instance.Exists() ? GamePlay.Instance.characterThemes : [];

    private static bool IsOnline => Device.Info.Reachability != Reachability.NotReachable;

    private static bool IsLoggedIn => ServiceClients.Social.IsLoggedIn;

    private static void Alert(string message) => WarningPanelUI.Instance.ShowConfirm(GameData.Translate(message), null, null, false);
}
