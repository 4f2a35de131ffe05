/*
 * Boots the game scene on a movable clock and a seeded store, and checks the daily login calendar:
 * when a day counts, what it pays and what the screen shows. FirstBoot writes the starting record
 * before the first frame; Boot then moves the clock by whole days and reloads the scene, so one
 * call stands for one later launch. The stored record carries the count from launch to launch, and
 * Stored reads it back. The first boot falls on 1 December 2026, and the expected dates are worked
 * from that day.
 */
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class LoginCalendarTests
{
    [Fact]
    public void TheFirstBootStartsDayOneWhoseClaimShowsTheDefaultHerosCard()
    {
        using var game = FirstBoot();
        var calendar = MenuDailyReward.Instance;

        // The stack lists its top screen first, so the calendar lies over the start menu.
        Assert.Equal([typeof(MenuDailyReward), typeof(MenuStart)], StateMachine.Instance.stateStack.Select(s => s.GetType()));
        Assert.Equal((1, MenuDailyReward.WriteDay(new DateTime(2026, 12, 1))), (MainMenuScene.Stored().loginDay, MainMenuScene.Stored().timeDay));
        Assert.False(calendar.buttons[1]!.ActiveSelf);
        Assert.All(calendar.dayObjects, day => Assert.False(day!.ActiveSelf));
        // The tiles and the claim button are still hidden on the first frame and are all out after
        // 1.1 seconds, so a claim has to wait for this.
        game.Host.RunSeconds(1.1);
        Assert.Equal((false, true), (calendar.buttons[0]!.ActiveSelf, calendar.buttons[1]!.ActiveSelf));
        Assert.All(calendar.dayObjects, day => Assert.True(day!.ActiveSelf));
        Assert.Equal(["active"], calendar.animators[0]!.Triggers);
        Assert.Empty(calendar.animators[1]!.Triggers);
        Assert.Equal("DAY 3", calendar.textDay3!.Text);

        calendar.ClickButton("ButClaim");

        Assert.Equal((true, false), (calendar.buttons[0]!.ActiveSelf, calendar.buttons[1]!.ActiveSelf));
        Assert.Equal(["claim"], calendar.rewardAnimators[0]!.Triggers);
        var card = Assert.Single(calendar.canvasCard!.Children);
        // Hero indexes start at 0 but preview names at 1, so the default hero, index 1, appears as
        // MenuCharacter_2.
        Assert.Equal("MenuCharacter_2_UI_0(Clone)", card.Get<MenuGetCharacter>()!.canvasCharacter!.Children.Single().Name);
        Assert.Equal(0, MainMenuScene.Stored().coin);

        calendar.ClickButton("ButOK");
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
        Assert.Contains(MenuStart.Instance.guiMain.Children, c => c.Name == "MenuGuide(Clone)");
    }

    [Fact]
    public void EachNewDayCountsOncePaysItsRewardAndTheSixthShowsNothing()
    {
        using var game = FirstBoot();

        // Zero days later is the same date: the count stays at 1, nothing is paid and the calendar
        // is not pushed.
        Boot(game, 0);
        Assert.Equal((1, 0), (Stored().loginDay, Stored().coin));
        Assert.Equal([typeof(MenuStart)], Stack());

        Boot(game, 1);
        Assert.Equal((2, 10), (Stored().loginDay, Stored().coin));
        Assert.Equal(typeof(MenuDailyReward), Stack()[0]);

        // A gap of seven days still adds one to the count, 2 to 3, and pays only the third day's
        // 20 gems on top of the 10 already held.
        Boot(game, 7);
        Assert.Equal((3, 30), (Stored().loginDay, Stored().coin));
        Boot(game, 1);
        Assert.Equal((4, 60), (Stored().loginDay, Stored().coin));
        Assert.DoesNotContain(4, Stored().listUnlockCharacters);

        // Day five pays a hero instead of gems, so coin stays at 60. Hero 4 is unlocked by the
        // boot itself, before the claim button is pressed.
        Boot(game, 1);
        Assert.Equal((5, 60), (Stored().loginDay, Stored().coin));
        Assert.Contains(4, Stored().listUnlockCharacters);
        game.Host.RunSeconds(1.1);
        MenuDailyReward.Instance.ClickButton("ButClaim");
        Assert.Equal(["claimed", "claimed", "claimed", "claimed", "active"], MenuDailyReward.Instance.animators.Select(a => a!.Triggers[0]));
        Assert.Equal("MenuCharacter_5_UI_0(Clone)", MenuDailyReward.Instance.canvasCard!.Children.Single().Get<MenuGetCharacter>()!.canvasCharacter!.Children.Single().Name);
        Assert.Equal(4, Stored().typeCharacter);

        // These two launches make days six and seven. The count goes on rising, but nothing more
        // is paid and the start menu is alone on the stack.
        Boot(game, 1);
        Boot(game, 3);
        Assert.Equal((7, 60), (Stored().loginDay, Stored().coin));
        Assert.Equal([typeof(MenuStart)], Stack());
    }

    [Fact]
    public void AClockSetBackCountsNothingAndSetForwardCountsOneDay()
    {
        using var game = FirstBoot();

        // The clock now reads 28 November, before the stored day, so the count must not move.
        Boot(game, -3);
        Assert.Equal(1, Stored().loginDay);

        // Five days on from there is 3 December, two days after the first boot, yet the count
        // rises by one only and pays day two's 10 gems.
        Boot(game, 5);
        Assert.Equal((2, 10), (Stored().loginDay, Stored().coin));
    }

    [Fact]
    public void ADayZeroRecordWithAStoredDayNeverStarts()
    {
        // The seed has a stored day but no loginDay, which reads as 0. Unlike an empty record,
        // this one is left alone: no count, no rewrite, no calendar.
        using var game = FirstBoot(g => g.Device.Store.SetString("saveData", "{\"timeDay\":\"someday\"}"));

        Boot(game, 1);

        Assert.Equal((0, "someday"), (Stored().loginDay, Stored().timeDay));
        Assert.Equal([typeof(MenuStart)], Stack());
    }

    [Fact]
    public void AnUnreadableStoredDayCountsOnceAndIsRewritten()
    {
        // A day that cannot be parsed is treated as an earlier one: the count goes from 1 to 2,
        // and today's date replaces the text. Without that rewrite the next launch on the same
        // date would count again.
        using var game = FirstBoot(g => g.Device.Store.SetString("saveData", "{\"loginDay\":1,\"timeDay\":\"le premier jour\"}"));

        Assert.Equal((2, 10), (Stored().loginDay, Stored().coin));
        Assert.Equal(MenuDailyReward.WriteDay(new DateTime(2026, 12, 1)), Stored().timeDay);
        Assert.Equal(1, LogAssert.Count(LogLevel.Warning, "the stored day 'le premier jour' cannot be read"));
        Boot(game, 0);
        Assert.Equal(2, Stored().loginDay);
    }

    [Fact]
    public void ADeviceInAnotherCultureReadsBackWhatItWroteAndItsOwnOlderForm()
    {
        // The seed runs before the first step, so the culture is already French when the record is
        // read. The text is day first, 30 November, one day before the clock's date.
        using var game = FirstBoot(g =>
        {
            global::Brivan.Platform.Device.Info.Culture = new CultureInfo("fr-FR");
            g.Device.Store.SetString("saveData", "{\"loginDay\":1,\"timeDay\":\"30/11/2026 00:00:00\"}");
        });
        Assert.Equal(2, Stored().loginDay);

        Boot(game, 0);
        Assert.Equal(2, Stored().loginDay);
        Assert.Equal(new DateTime(2026, 12, 1), MenuDailyReward.ReadDay(Stored().timeDay));
    }

    [Fact]
    public void TheFadeOutEventShowsTheDayCardThroughItsRelay()
    {
        using var game = FirstBoot();
        var calendar = MenuDailyReward.Instance;
        game.Host.RunSeconds(1.1);

        // Firing the animation event by hand, without pressing the claim button, shows that the
        // event alone is enough to trigger the tile's claim and bring up the hero card.
        calendar.rewardAnimators[0]!.FireEvent(EndFadeOut.EventName);

        Assert.Equal(["active", "claim"], calendar.animators[0]!.Triggers);
        Assert.Single(calendar.canvasCard!.Children);
    }

    [Fact]
    public void TodaysTileIsMarkedAndItsClaimedRewardFadesIntoTheFadeOut()
    {
        using var game = FirstBoot();
        Boot(game, 1);
        Boot(game, 1);
        Assert.Equal(3, Stored().loginDay);
        var calendar = MenuDailyReward.Instance;
        var tiles = calendar.dayObjects.Select(d => d!.Get<ImageBox>()!).ToArray();

        // On day three the tiles at index 0 and 1 are past, index 2 is today's and the last two
        // keep plain white. Today's tile is also enlarged, to 1.08.
        game.Host.RunSeconds(1.8);
        Assert.Equal([CalendarClips.Claimed, CalendarClips.Claimed, CalendarClips.Today, UiColor.White, UiColor.White], tiles.Select(t => t.Color));
        Assert.Equal(1.08f, tiles[2].Transform.LocalScale.X, 3);

        calendar.ClickButton("ButClaim");
        // The extra half second lets the fade end and its event reach the tile, which then takes
        // the claimed colour. A gem day adds no card.
        game.Host.RunSeconds(CalendarClips.FadeSeconds + 0.5);

        var reward = calendar.rewardAnimators[2]!.Object.Get<ImageBox>()!;
        Assert.Equal(0f, reward.Color.A, 3);
        Assert.Equal(["active", "claim"], calendar.animators[2]!.Triggers);
        Assert.Equal(CalendarClips.Claimed, tiles[2].Color);
        Assert.Empty(calendar.canvasCard!.Children);
    }

    [Fact]
    public void GemDaysShowTheirGemsAndAmountHeroDaysTheHero()
    {
        using var game = FirstBoot();
        var calendar = MenuDailyReward.Instance;

        // Hero tiles have no TextReward child, so their amount comes out as null rather than as
        // empty text.
        var days = calendar.dayObjects.Select(day => (
            day!.FindChild("Reward")!.Get<ImageBox>()!.Glyph,
            day.FindChild("TextReward")?.Get<TextField>()!.Text));

        Assert.Equal(
            [(UiGlyph.Fighter, null), (UiGlyph.Gem, "10"), (UiGlyph.Gem, "20"), (UiGlyph.Gem, "30"), (UiGlyph.Fighter, null)],
            days);
    }

    /// <summary>
    /// The scene starts unbooted so that the store can be filled first; the record is read during
    /// the single step. The seed runs after the Facebook flag is set, so it may overwrite that too.
    /// </summary>
    private static GameScene FirstBoot(Action<GameScene>? seed = null)
    {
        var game = GameScene.Start(boot: false);
        game.Device.Store.SetInt(TagDefine.firstTimeShowLoginFacebook, 1);
        seed?.Invoke(game);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Takes zero or negative days as well, for a relaunch on the same date or a clock set back.
    /// Instances fetched before the reload belong to the old scene, so fetch them again afterwards.
    /// </summary>
    private static void Boot(GameScene game, int days)
    {
        game.Device.Clock.Advance(TimeSpan.FromDays(days));
        Scene.Reload();
        game.Host.RunFrames(2);
    }

    private static SaveData Stored() => MainMenuScene.Stored();

    private static Type[] Stack() => StateMachine.Instance.stateStack.Select(s => s.GetType()).ToArray();
}
