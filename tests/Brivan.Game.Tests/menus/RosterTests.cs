/*
 * Checks the hero carousel of the main menu: which cards show as owned, selected or locked, what a
 * tap does for each way of unlocking, and when resting on a card selects it. Settled boots the
 * menu, after an optional callback has prepared the store or the hero themes, and runs it until
 * the carousel is at rest. Tests then act through Tap, by shifting the panel with Swipe or Place,
 * or by calling the roster directly. Results are read from the cards, the current menu state, the
 * stored record and the recorded sounds.
 */
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Input;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class RosterTests
{
    /// <summary>
    /// Nothing is stored beforehand, so this pins the defaults: hero 1 is owned and selected and
    /// the other 16 cards are locked. Preview names count from one, so the hero at index 1 has
    /// MenuCharacter_2.
    /// </summary>
    [Fact]
    public void AFreshRecordOwnsAndSelectsTheDefaultHeroWhoseTapOffersTheEvolution()
    {
        using var game = Settled();
        var roster = MenuScrollCharacter.Instance;
        var hero1 = roster.listItems[1];

        Assert.Equal(17, roster.listItems.Count);
        Assert.True(hero1.isEnable);
        Assert.True(hero1.selectedBanner!.ActiveSelf && hero1.onButton!.ActiveSelf && hero1.evolutionButton!.ActiveSelf);
        Assert.False(hero1.unlockBanner!.ActiveSelf);
        Assert.Equal("Dash", hero1.textName!.Text);
        Assert.All(roster.listItems.Where((_, i) => i != 1), card => Assert.True(card.unlockBanner!.ActiveSelf));
        Assert.Equal("MenuCharacter_2_UI_0(Clone)", hero1.animationAvatar!.Name);
        Assert.False(hero1.imageAvatar!.Enabled);
        // Sounds from booting are dropped so that the empty check at the end covers the tap alone.
        AudioRecorder.Clear();

        Tap(1);

        Assert.Same(MenuBuy.Instance, StateMachine.Instance.CurrentState);
        Assert.True(MenuBuy.Instance.menuEvolution!.ActiveSelf);
        Assert.Equal("You need more honor!", MenuBuy.Instance.textBuy!.Text);
        Assert.Empty(AudioRecorder.Entries);
    }

    /// <summary>
    /// The centred card and the selected hero are separate: animationCharacter moves to 3 while
    /// typeCharacter stays 1, both in memory and in the store. Only the last trigger of each
    /// animator is compared, since earlier ones may have piled up on the way.
    /// </summary>
    [Fact]
    public void RestingOnALockedCardKeepsTheSelectionAndPlaysOnlyItsSkill()
    {
        using var game = Settled();
        var roster = MenuScrollCharacter.Instance;

        Swipe(game, 3);

        Assert.Equal((1, 1), (GameData.saveData.typeCharacter, MainMenuScene.Stored().typeCharacter));
        Assert.Equal(3, roster.animationCharacter);
        Assert.All(roster.listItems, (card, i) => Assert.Equal(i == 3 ? "isSkill" : "isIdle", card.animationAvatar!.Get<Animator>()!.Triggers[^1]));
    }

    /// <summary>
    /// The touch begun here is not lifted, so the selection must come from the card's rest near the
    /// centre and not from a release. At 60 frames a second, half a second is 30 frames: after 29
    /// the store still holds hero 1, and after 32 it holds hero 12.
    /// </summary>
    [Fact]
    public void RestingOnAnOwnedCardSelectsItAfterHalfASecond()
    {
        using var game = Settled(g => g.Device.Store.SetString("saveData", "{\"listUnlockCharacters\":[1,12]}"));
        var roster = MenuScrollCharacter.Instance;
        GameInput.BeginTouch(1, System.Numerics.Vector2.Zero);
        Place(12, 30f);

        game.Host.RunFrames(29);
        Assert.Equal(1, MainMenuScene.Stored().typeCharacter);
        game.Host.RunFrames(3);

        Assert.Equal(12, MainMenuScene.Stored().typeCharacter);
        Assert.True(roster.listItems[12].selectedBanner!.ActiveSelf);
        Assert.False(roster.listItems[1].selectedBanner!.ActiveSelf);
    }

    /// <summary>
    /// These four kinds have nothing a tap could start, so the menu state and the ownership must
    /// stay as they were and the cancel sound is the only answer.
    /// </summary>
    [Theory]
    [InlineData(CharacterUnlockType.comebackDay)]
    [InlineData(CharacterUnlockType.none)]
    [InlineData(CharacterUnlockType.maxScoreInMatch)]
    [InlineData(CharacterUnlockType.maxKillInMatch)]
    public void LockedCardsNoTapUnlocksAnswerWithTheCancelSound(CharacterUnlockType type)
    {
        using var game = Settled(_ => GamePlay.Instance.characterThemes[4].characterUnlockType = type);
        AudioRecorder.Clear();

        Tap(4);

        Assert.Equal(["cancel"], AudioRecorder.Entries.Select(e => e.ClipName));
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
        Assert.False(GameData.haveCharacter(4));
    }

    /// <summary>
    /// The number in the text is the theme's valueCharacterUnlockType, set before the menu boots
    /// because the card's text is checked without any refresh.
    /// </summary>
    [Theory]
    [InlineData(CharacterUnlockType.maxScoreInMatch, 3000, "Get Score 3000 to Unlock")]
    [InlineData(CharacterUnlockType.maxKillInMatch, 15, "Kill 15 People in 1 Game to Unlock")]
    [InlineData(CharacterUnlockType.comebackDay, 5, "Come back in 5 day to unlock")]
    public void ConditionCardsReadTheirTarget(CharacterUnlockType type, int value, string text)
    {
        using var game = Settled(_ =>
        {
            GamePlay.Instance.characterThemes[4].characterUnlockType = type;
            GamePlay.Instance.characterThemes[4].valueCharacterUnlockType = value;
        });
        var card = MenuScrollCharacter.Instance.listItems[4];

        Assert.Equal(text, card.textUnlockBanner!.Text);
        Assert.True(card.textUnlockBanner.Object.ActiveSelf);
        Assert.False(card.isAction);
    }

    /// <summary>
    /// The card shows the saved total against its target, 37/100. Raising the total to 100 and
    /// refreshing the cards changes the text to 100/100 but does not enable the card, so a refresh
    /// alone never grants the hero.
    /// </summary>
    [Fact]
    public void ATotalKillCardCountsButStaysLocked()
    {
        using var game = Settled(g =>
        {
            GamePlay.Instance.characterThemes[4].characterUnlockType = CharacterUnlockType.totalKill;
            GamePlay.Instance.characterThemes[4].valueCharacterUnlockType = 100;
            g.Device.Store.SetString("saveData", "{\"totalKill\":37}");
        });
        var card = MenuScrollCharacter.Instance.listItems[4];
        Assert.Equal("37/100", card.textTotalKill!.Text);
        Assert.True(card.objectTotalKill!.ActiveSelf);
        Tap(4);

        Assert.Equal("Need more kills, keep playing!", WarningPanelUI.Instance.alertText!.Text);
        GameData.saveData.totalKill = 100;
        MenuScrollCharacter.Instance.DisplayShowChooseCharacter();
        Assert.Equal("100/100", card.textTotalKill.Text);
        Assert.False(card.isEnable);
    }

    /// <summary>
    /// The reward is bound to the unlock kind and not to the card: even when card 5 carries it,
    /// hero 0 is granted. The card that pops up shows MenuCharacter_1, the preview of index 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void LikingThePageGrantsHeroZeroWhicheverCardCarriesIt(int likeCard)
    {
        using var game = Settled(_ => GamePlay.Instance.characterThemes[likeCard].characterUnlockType = CharacterUnlockType.likeFacebook, loggedIn: true);

        // A tap on another card turns the carousel to it and acts on it at once.
        Tap(likeCard);

        Assert.True(GameData.haveCharacter(0));
        Assert.Equal(1, MainMenuScene.Stored().isLikeFacebook);
        Assert.Equal([FacebookController.FacebookPageUrl], Application.OpenedUrls);
        var card = Assert.Single(MenuStart.Instance.canvasCard!.Children);
        Assert.Equal("MenuCharacter_1_UI_0(Clone)", card.Get<MenuGetCharacter>()!.canvasCharacter!.Children.Single().Name);
    }

    /// <summary>
    /// Card 0 carries the like without any change to its theme. With no login the tap grants
    /// nothing and opens the dialog, whose confirm action is the roster's login; the test compares
    /// that action without running it.
    /// </summary>
    [Fact]
    public void LikingWithoutALoginAsksToConnectFirst()
    {
        using var game = Settled();

        Tap(0);

        var dialog = MenuBuy.Instance;
        Assert.Same(dialog, StateMachine.Instance.CurrentState);
        Assert.Equal(("Please login to Facebook first", "CONNECT"), (dialog.textBuy!.Text, dialog.textConfirmButton!.Text));
        Assert.False(GameData.haveCharacter(0));
        Assert.Equal(MenuScrollCharacter.Instance.ActionLoginFacebook, dialog.onConfirm);
    }

    /// <summary>
    /// With 17 cards the valid indexes are 0 to 16, so -1 and 17 lie just outside. The word moving
    /// stands for a valid tap on card 3 made while the carousel is on its way to card 6.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("17")]
    [InlineData("moving")]
    public void TapsOutsideTheCardsOrDuringAMoveAreIgnoredSilently(string tap)
    {
        using var game = Settled();
        var roster = MenuScrollCharacter.Instance;
        if (tap == "moving")
        {
            roster.heroHorizontalScroller!.MoveToElement(6);
            tap = "3";
        }

        AudioRecorder.Clear();
        roster.ClickButtonItem(tap);

        Assert.Empty(AudioRecorder.Entries);
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal(1, roster.animationCharacter);
    }

    /// <summary>
    /// Hero 3 is reached, left and reached again with no frame in between, so the first effect is
    /// still alive on the second visit and must not be doubled. After 6.1 seconds it has to be
    /// gone.
    /// </summary>
    [Fact]
    public void ALegendaryHeroReachedTwiceInARowGlowsOnce()
    {
        using var game = Settled(g => g.Device.Store.SetString("saveData", "{\"listUnlockCharacters\":[1,3]}"));
        var roster = MenuScrollCharacter.Instance;

        roster.ChangeCharacter(3);
        roster.ChangeCharacter(4);
        roster.ChangeCharacter(3);

        var effects = roster.listItems[3].transEffect!.Children.Where(c => c.Name == "EffectSelectLegendaryCard(Clone)").ToList();
        Assert.Single(effects);
        game.Host.RunSeconds(6.1);
        Assert.False(effects[0].Exists());
    }

    /// <summary>
    /// The callback runs inside the scene's start, which lets it write the store and the themes
    /// that the menu will read. The 120 frames afterwards let the carousel come to rest, because a
    /// tap made during a move is ignored.
    /// </summary>
    internal static GameScene Settled(Action<GameScene>? beforeBoot = null, bool loggedIn = false)
    {
        var game = MainMenuScene.Start(g =>
        {
            g.Social.IsLoggedIn = loggedIn;
            beforeBoot?.Invoke(g);
        });
        game.Host.RunFrames(120);
        return game;
    }

    /// <summary>
    /// Goes through the real button and asserts that it took the tap, so a card that cannot be
    /// pressed fails here and not in a later check.
    /// </summary>
    internal static void Tap(int card) => Assert.True(MenuScrollCharacter.Instance.listItems[card].button!.Get<Button>()!.Tap());

    /// <summary>
    /// Leaves the card 30 units off centre and runs 60 frames, enough for the carousel to settle on
    /// it and for the half-second selection delay to pass.
    /// </summary>
    private static void Swipe(GameScene game, int card)
    {
        Place(card, 30f);
        game.Host.RunFrames(60);
    }

    /// <summary>
    /// Shifts the whole panel so that the card ends up off units to the right of the centre. With
    /// the card at 400, the centre at 100 and an offset of 30, x is 300, the panel moves by -270
    /// and the card lands at 130.
    /// </summary>
    private static void Place(int card, float off)
    {
        var roster = MenuScrollCharacter.Instance;
        var panel = roster.herosScrollingPanel!;
        var x = roster.herosButtons[card]!.Get<RectBox>()!.WorldX - roster.herosCenter!.WorldX;
        panel.AnchoredPosition = panel.AnchoredPosition with { X = panel.AnchoredPosition.X - x + off };
    }
}
