/*
 * Exercises the purchase dialog that opens from the character roster, for heroes bought with gems
 * or honor, evolved, or unlocked by inviting friends. RosterTests.Settled starts the menu from a
 * given save record and RosterTests.Tap picks a hero by index, which brings up MenuBuy; the test
 * then confirms, cancels or just reads the labels, and compares the stored save with what the menu
 * shows. The grants for invited friends are driven through the roster directly, without the
 * platform's invite dialog.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class BuyDialogTests
{
    [Fact]
    public void AGemHeroShortOfThePriceOffersOnlyTheInactiveConfirm()
    {
        // One gem below the price of 500; the next test holds exactly 500 and succeeds, so the
        // pair pins the boundary.
        using var game = RosterTests.Settled(g => g.Device.Store.SetString("saveData", "{\"coin\":499}"));
        var dialog = MenuBuy.Instance;

        RosterTests.Tap(3);

        Assert.Same(dialog, StateMachine.Instance.CurrentState);
        Assert.True(MenuStart.Instance.guiMain.ActiveSelf);
        Assert.Equal(("500", "You need more gems!", "BUY NOW", "BUY NOW"), (dialog.textPrice!.Text, dialog.textBuy!.Text, dialog.textConfirmButton!.Text, dialog.textDisableButton!.Text));
        Assert.Equal((true, false), (dialog.objectGem!.ActiveSelf, dialog.objectHonor!.ActiveSelf));
        // buttons[1] is the one that Confirm taps. Here it is hidden and buttonDisable is shown in
        // its stead.
        Assert.Equal((true, false, false, true), (dialog.buttons[0]!.ActiveSelf, dialog.buttons[1]!.ActiveSelf, dialog.buttons[2]!.ActiveSelf, dialog.buttonDisable!.ActiveSelf));
        // Prefab names count heroes from one while the roster counts from zero, so hero 3 is
        // MenuCharacter_4. The last number is the look: 0 for the base, 1 for the evolved one.
        Assert.Equal("MenuCharacter_4_UI_0(Clone)", dialog.clone!.Name);
        Assert.Equal("Cyclo", dialog.textName!.Text);
        // Opening the dialog must not select the hero before it is paid for.
        Assert.NotEqual(3, MenuScrollCharacter.Instance.indexItem);
    }

    [Fact]
    public void BuyingAtTheExactPriceOwnsSelectsAndShowsTheRarityCard()
    {
        using var game = RosterTests.Settled(g => g.Device.Store.SetString("saveData", "{\"coin\":500}"));
        RosterTests.Tap(3);
        // Held from before the purchase, so that its destruction can be checked once the dialog
        // has closed.
        var preview = MenuBuy.Instance.clone!;

        Confirm();

        var stored = MainMenuScene.Stored();
        Assert.Equal((0, 3), (stored.coin, stored.typeCharacter));
        Assert.Contains(3, stored.listUnlockCharacters);
        Assert.Equal(0, stored.getIndexHero(3));
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
        Assert.False(preview.Exists());
        Assert.Equal("0", MenuScrollCharacter.Instance.textCoin!.Text);
        Assert.Equal("0", MenuStart.Instance.textCoin!.Text);
        CardShowsFor(game, "DRClaimCharacterLegendary(Clone)", 2);
        // The action is dropped after use, so a stray later confirm has nothing left to buy.
        Assert.Null(MenuBuy.Instance.onConfirm);
    }

    [Fact]
    public void AnHonorHeroShortOfThePriceAsksForHonor()
    {
        // One honor below the price of 200.
        using var game = RosterTests.Settled(g => g.Device.Store.SetString("saveData", "{\"honor\":199}"));

        RosterTests.Tap(7);

        var dialog = MenuBuy.Instance;
        Assert.Equal(("200", "You need more honor!"), (dialog.textPrice!.Text, dialog.textBuy!.Text));
        Assert.Equal((false, true), (dialog.objectGem!.ActiveSelf, dialog.objectHonor!.ActiveSelf));
    }

    [Fact]
    public void EvolvingAtTheExactPriceGivesTheEvolvedLookAndTheEvolutionCard()
    {
        // Hero 1 is owned from the start, so tapping it offers the evolution, here with exactly
        // its price of 100 honor.
        using var game = RosterTests.Settled(g => g.Device.Store.SetString("saveData", "{\"honor\":100}"));
        RosterTests.Tap(1);
        var dialog = MenuBuy.Instance;
        Assert.Equal(("100", "", "EVOLVE"), (dialog.textPriceEvolution!.Text, dialog.textBuy!.Text, dialog.textConfirmButton!.Text));
        Assert.Equal(("Dash", "Dash Nova"), (dialog.textName0!.Text, dialog.textName1!.Text));
        Assert.Equal(("MenuCharacter_2_UI_0(Clone)", "MenuCharacter_2_UI_1(Clone)"), (dialog.clone0!.Name, dialog.clone1!.Name));

        Confirm();

        var stored = MainMenuScene.Stored();
        Assert.Equal((0, 1), (stored.honor, stored.getIndexHero(1)));
        // The roster's own row must change at once to the new name and look and lose its evolve
        // button, with no reload of the menu.
        var hero1 = MenuScrollCharacter.Instance.listItems[1];
        Assert.Equal("Dash Nova", hero1.textName!.Text);
        Assert.Equal("MenuCharacter_2_UI_1(Clone)", hero1.animationAvatar!.Name);
        Assert.False(hero1.evolutionButton!.ActiveSelf);
        Assert.Contains(game.Social.AppEvents, e => e.Name == "Evolution Hero 1");
        Assert.Contains(global::Brivan.Engine.Audio.AudioRecorder.Entries, e => e.ClipName == "brivan_evolution_x");
        CardShowsFor(game, "DRClaimCharacterEvolution(Clone)", 4);
    }

    /// <summary>
    /// Hero 3 is a gem purchase, hero 1 an evolution and hero 5 an invite, which is the case that
    /// runs logged in.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void CancelInEveryVariantBuysNothingAndRefreshesTheMenu(int hero, bool loggedIn)
    {
        // 900 of both currencies covers the 500 gems and the 100 honor, so an unchanged balance
        // comes from the cancel and not from being short.
        using var game = RosterTests.Settled(g => g.Device.Store.SetString("saveData", "{\"coin\":900,\"honor\":900}"), loggedIn);
        RosterTests.Tap(hero);
        Assert.Same(MenuBuy.Instance, StateMachine.Instance.CurrentState);
        // A marker that no refresh would write; finding 900 there afterwards proves that the label
        // was set again.
        MenuStart.Instance.textCoin!.Text = "stale";

        MenuBuy.Instance.ClickButton("ButCancel");

        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal("900", MenuStart.Instance.textCoin.Text);
        Assert.Equal((900, 900, 0), (MainMenuScene.Stored().coin, MainMenuScene.Stored().honor, MainMenuScene.Stored().getIndexHero(1)));
        Assert.Equal([1], MainMenuScene.Stored().listUnlockCharacters);
        Assert.False(MenuBuy.Instance.clone.Exists());
    }

    [Fact]
    public void TheInviteDialogReadsTheInvitedCountOverTheTarget()
    {
        using var game = RosterTests.Settled(g => g.Device.Store.SetString("saveData", "{\"listInvite\":[\"a\",\"b\",\"c\"]}"), loggedIn: true);

        RosterTests.Tap(5);

        var dialog = MenuBuy.Instance;
        Assert.Equal(("3/5", "INVITE FRIENDS", "Invite more friends to unlock this character"), (dialog.textFriend!.Text, dialog.textInviteFriend!.Text, dialog.textBuy!.Text));
        Assert.Equal((true, false, true, false), (dialog.buttons[0]!.ActiveSelf, dialog.buttons[1]!.ActiveSelf, dialog.buttons[2]!.ActiveSelf, dialog.buttonDisable!.ActiveSelf));
        Assert.Equal("3/5", MenuScrollCharacter.Instance.listItems[5].textInviteFriend!.Text);
    }

    [Fact]
    public void AConfirmForAnOwnedHeroChangesNothing()
    {
        using var game = RosterTests.Settled(g => g.Device.Store.SetString("saveData", "{\"coin\":700}"));
        var roster = MenuScrollCharacter.Instance;
        // Sets the selection by hand and calls the purchase directly, going round the dialog, to
        // show that the purchase itself refuses a hero already owned.
        roster.indexItem = 1;

        roster.onBuyItem();

        Assert.Equal(700, GameData.saveData.coin);
        Assert.Empty(MenuStart.Instance.canvasCard!.Children);
    }

    /// <summary>
    /// Hero 1 is the starting one. Two friends bring heroes 2 and 13, and five add hero 5.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 2, 13 })]
    [InlineData(5, new[] { 1, 2, 5, 13 })]
    public void NewFriendsGrantTheInviteHeroesAndShowTheLastOnesCard(int friends, int[] owned)
    {
        using var game = RosterTests.Settled(loggedIn: true);
        // The invite dialog is left open so that the grant has to close it on the way back to the
        // main menu.
        RosterTests.Tap(5);
        GameData.saveData.listInvite = Enumerable.Range(0, friends).Select(i => "friend" + i).ToList();

        MenuScrollCharacter.Instance.CompleteInviteNewFriend(friends);

        Assert.Equal(owned, MainMenuScene.Stored().listUnlockCharacters.Order());
        Assert.Equal(1, MainMenuScene.Stored().isInviteFacebook);
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
        // Several heroes are granted in one go but a single card appears, for index 13, whose
        // prefab number is 14.
        var card = Assert.Single(MenuStart.Instance.canvasCard!.Children);
        Assert.Equal("MenuCharacter_14_UI_0(Clone)", card.Get<MenuGetCharacter>()!.canvasCharacter!.Children.Single().Name);
        Assert.True(MenuScrollCharacter.Instance.listItems[13].isEnable);
    }

    [Fact]
    public void WithTheMenuCoveredTheGrantShowsNoCard()
    {
        using var game = RosterTests.Settled();
        // Covers the main menu with another screen; the hero must still be granted and saved, but
        // without a card and without disturbing the screen on top.
        StateMachine.Instance.PushState(MenuDailyMission.Instance, true);
        GameData.saveData.listInvite = ["a"];

        MenuScrollCharacter.Instance.CompleteInviteNewFriend(1);

        Assert.Contains(2, MainMenuScene.Stored().listUnlockCharacters);
        Assert.Empty(MenuStart.Instance.canvasCard!.Children);
        Assert.Same(MenuDailyMission.Instance, StateMachine.Instance.CurrentState);
    }

    /// <summary>
    /// Brackets the card's lifetime by a tenth of a second: for 2 seconds it must still exist at
    /// 1.9 and be gone at 2.1. The time counts from the call, so no frames may run between the
    /// purchase and this check. Assert.Single also rules out a second card.
    /// </summary>
    private static void CardShowsFor(GameScene game, string name, double seconds)
    {
        var card = Assert.Single(MenuStart.Instance.canvasCard!.Children);
        Assert.Equal(name, card.Name);
        game.Host.RunSeconds(seconds - 0.1);
        Assert.True(card.Exists());
        game.Host.RunSeconds(0.2);
        Assert.False(card.Exists());
    }

    /// <summary>
    /// Clears the recorded sounds first, so a clip found afterwards was played by this confirm.
    /// Tap's result is asserted so that a refused tap fails here and not in a later check.
    /// </summary>
    private static void Confirm()
    {
        global::Brivan.Engine.Audio.AudioRecorder.Clear();
        Assert.True(MenuBuy.Instance.buttons[1]!.Get<global::Brivan.Engine.UI.Button>()!.Tap());
    }
}
