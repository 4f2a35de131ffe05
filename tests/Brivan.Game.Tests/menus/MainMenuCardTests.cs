/*
 * Checks what appears over the main menu: the hero card with the rating prompt and chat that
 * follow it, the name tooltip, the buff timer, the event effect and the announcement. Cards reach
 * the screen through MenuStart.ShowCard, which runs a timed sequence, or come straight from
 * MenuDailyReward.GetCharacter, which only builds the object. Timed steps are tested by running
 * the host to just before and just after the moment they are due.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class MainMenuCardTests
{
    [Theory]
    [InlineData(false, "DRClaimCharacterLegendary", 2.0, 2.5)]
    [InlineData(true, "DRClaimCharacterEvolution", 4.0, 4.5)]
    public void ACardShowsItsTimeThenTheRatingPromptThenTheChat(bool evolution, string template, double cardSeconds, double promptSeconds)
    {
        using var game = MainMenuScene.Start();
        var menu = MenuStart.Instance;
        var chat = ChatSystem.Instance;

        // ShowCard also selects the hero: both the record and the strip move to index 3. The chat
        // is hidden for as long as the sequence runs.
        menu.ShowCard(3, 0, evolution);

        var card = menu.canvasCard!.Children.Single();
        Assert.Equal(template + "(Clone)", card.Name);
        Assert.Equal((3, 3), (GameData.saveData.typeCharacter, MenuScrollCharacter.Instance.animationCharacter));
        Assert.False(chat.guiMain.ActiveSelf);
        // For the plain card the checks fall at 1.9 and 2.1 seconds, around its end at 2.0, then
        // at 2.4 and 2.6, around the prompt at 2.5. The evolution card runs the same pattern two
        // seconds later.
        game.Host.RunSeconds(cardSeconds - 0.1);
        Assert.True(card.Exists());
        game.Host.RunSeconds(0.2);
        Assert.False(card.Exists());

        game.Host.RunSeconds(promptSeconds - cardSeconds - 0.2);
        Assert.Same(menu, StateMachine.Instance.CurrentState);
        game.Host.RunSeconds(0.2);
        Assert.Same(MenuRate.Instance, StateMachine.Instance.CurrentState);
        Assert.True(menu.guiMain.ActiveSelf);
        Assert.False(chat.guiMain.ActiveSelf);
        // The chat returns within a second of the prompt, while the prompt is still the top
        // screen, so it does not wait for an answer.
        game.Host.RunSeconds(1);
        Assert.True(chat.guiMain.ActiveSelf);
    }

    // The card named no hero, and the calendar's hero tiles showed a fighter in another colour than the card's.
    [Theory]
    [InlineData(1, false, "Dash")]
    [InlineData(1, true, "Dash Nova")]
    [InlineData(4, false, "Weaver")]
    public void AHeroCardNamesItsHero(int hero, bool evolution, string name)
    {
        using var game = MainMenuScene.Start();

        // GetCharacter returns the card without a parent, so the test has to destroy it itself.
        var card = MenuDailyReward.Instance.GetCharacter(hero, 0, evolution)!;

        Assert.Equal(name, card.Get<MenuGetCharacter>()!.textName!.Text);
        Scene.Destroy(card);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ACalendarHeroTileShowsTheFighterItsCardShows(int day)
    {
        using var game = MainMenuScene.Start();
        var calendar = MenuDailyReward.Instance;

        var card = calendar.GetCharacter(MenuDailyReward.HeroOf(day), 0, false)!;

        var preview = card.Get<MenuGetCharacter>()!.canvasCharacter!.Children.Single().Get<ImageBox>()!;
        // Days count from 1 and the tile arrays from 0, hence day - 1. The colours must match as
        // well as the glyph, or the calendar would promise a different fighter from the one on the
        // card.
        var tile = calendar.rewardAnimators[day - 1]!.Object.Get<ImageBox>()!;
        Assert.Equal((UiGlyph.Fighter, preview.Color), (tile.Glyph, tile.Color));
        Assert.Equal(1, MenuDailyReward.HeroOf(1));
        Scene.Destroy(card);
    }

    [Fact]
    public void NoPromptOnceRatedAndASecondCardCancelsTheFirstSequence()
    {
        using var game = MainMenuScene.Start();
        var menu = MenuStart.Instance;
        var chat = ChatSystem.Instance;

        menu.ShowCard(3, 0, true);
        game.Host.RunSeconds(4);
        // Starting a second card four seconds in must drop what is left of the first sequence, or
        // two prompts would be pending.
        menu.ShowCard(0, 0, false);
        game.Host.RunSeconds(1);

        // The evolution card's prompt was due at 4.5 s; the plain card's comes at 2.5 s after it.
        Assert.Same(menu, StateMachine.Instance.CurrentState);
        // Set at 5 seconds, after the second card was shown but before its prompt is due at 6.5.
        // The flag must therefore be read when the prompt comes up, not when the card starts. The
        // chat still returns without the prompt.
        GameData.saveData.isRate = true;
        game.Host.RunSeconds(3);
        Assert.Same(menu, StateMachine.Instance.CurrentState);
        Assert.True(chat.guiMain.ActiveSelf);
        Assert.DoesNotContain(menu.canvasCard!.Children, c => c.Exists());
    }

    [Theory]
    [InlineData(false, "DRClaimCharacterCommon", -40f)]
    [InlineData(true, "DRClaimCharacterEvolution", 10f)]
    public void TheRewardCardHoldsTheBasePreview(bool evolution, string template, float previewY)
    {
        using var game = MainMenuScene.Start();
        // Both the stored level and the second argument are 1, yet the card must show the preview
        // ending in UI_0. The evolution flag decides the template, the preview's height, its
        // trigger and whether the two effects are added.
        GameData.saveData.listHeroDatas.Single(h => h.id == 1).level = 1;

        var card = MenuDailyReward.Instance.GetCharacter(1, 1, evolution)!;

        Assert.Equal(template + "(Clone)", card.Name);
        Assert.Null(card.Parent);
        var parts = card.Get<MenuGetCharacter>()!;
        var preview = parts.canvasCharacter!.Children.Single();
        Assert.Equal("MenuCharacter_2_UI_0(Clone)", preview.Name);
        Assert.Equal(new Vector3(0f, previewY, 0f), preview.Transform.LocalPosition);
        Assert.Equal(evolution ? ["isEvolution"] : [], preview.Get<Animator>()!.Triggers);
        Assert.Equal(evolution ? 1 : 0, parts.bottomEffect!.ChildCount);
        Assert.Equal(evolution ? 1 : 0, parts.topEffect!.ChildCount);
    }

    [Fact]
    public void TheNameTooltipShowsOncePerRecord()
    {
        using var game = MainMenuScene.Start();
        var menu = MenuStart.Instance;

        menu.ShowGuide();
        // The second call finds the flag that the first one saved, so it adds nothing. Because the
        // flag is stored, the tooltip stays away in later sessions too.
        menu.ShowGuide();

        var tip = Assert.Single(menu.guiMain.Children, c => c.Name == "MenuGuide(Clone)");
        Assert.Equal("Tap here to change your name", tip.Get<MenuGuide>()!.textGuide!.Text);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (tip.Get<RectBox>()!.OffsetMin, tip.Get<RectBox>()!.OffsetMax));
        // This tooltip is not kept in objectGuide, the field that holds the honour button's
        // tooltip, so the two do not block each other.
        Assert.Null(menu.objectGuide);
        Assert.Equal(1, MainMenuScene.Stored().firstTimeShowGuideChangeName);
        game.Host.RunSeconds(5.1);
        Assert.False(tip.Exists());
    }

    [Theory]
    [InlineData("12:00", 0f, -74f)]
    [InlineData("", -74f, 0f)]
    [InlineData("12:00", -74f, -74f)]
    [InlineData("", 0f, 0f)]
    public void TheBuffTimerMovesTheWheelIconAside(string time, float from, float to)
    {
        using var game = MainMenuScene.Start();
        var menu = MenuStart.Instance;
        // The icon starts from both positions for both texts, so the end position must depend on
        // the text alone: any time moves it to -74, an empty one to 0. Repeating a call must not
        // push it further.
        UiPlace.SetLocal(menu.iconRotateGem!, new Vector3(from, 0f, 0f));

        menu.ShowTimer(time, "x3");

        Assert.Equal((time, "x3"), (menu.textBuffDuration!.Text, menu.textGemMultiplier!.Text));
        Assert.Equal(to, menu.iconRotateGem!.Transform.LocalPosition.X);
        Assert.Equal(to, menu.iconRotateGem.Get<RectBox>()!.AnchoredPosition.X);
    }

    [Fact]
    public void TheEventEffectReplacesTheButtonPictureWhileAnEventRuns()
    {
        using var game = MainMenuScene.Start();
        var menu = MenuStart.Instance;
        var picture = menu.canvasEffectEvent!.Get<ImageBox>()!;

        menu.ShowEffectEvent(true);
        // The effect is held before it is switched off, so that its destruction can be checked.
        // The button's own picture is disabled while the effect stands in for it.
        var effect = menu.objectEffectEvent!;
        Assert.Equal(("EffectButtonEvent(Clone)", false), (effect.Name, picture.Enabled));
        Assert.Equal(new Vector3(0f, -35f, 0f), effect.Transform.LocalPosition);
        Assert.Same(menu.canvasEffectEvent, effect.Parent);

        menu.ShowEffectEvent(false);
        Assert.False(effect.Exists());
        Assert.True(picture.Enabled);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void TheAnnouncementFollowsFiveSecondsAfterTheMenuShowsOnceTheNameTipWasSeen(int seen, int fetches)
    {
        using var game = MainMenuScene.Start();
        // The flag is set before the menu is shown again, so it is in place for the whole delay.
        // The checks fall at 4.9 and 5.1 seconds; with the tip unseen the text stays empty at
        // both.
        GameData.saveData.firstTimeShowGuideChangeName = seen;
        StateMachine.Instance.RefreshWithState(MenuStart.Instance);
        Log.Clear();

        game.Host.RunSeconds(4.9);
        Assert.Equal("", ChatSystem.Instance.chatAnnouce!.Text);
        game.Host.RunSeconds(0.2);
        Assert.Equal(fetches == 1 ? "WELCOME TO BRIVAN ARENA" : "", ChatSystem.Instance.chatAnnouce.Text);
    }
}
