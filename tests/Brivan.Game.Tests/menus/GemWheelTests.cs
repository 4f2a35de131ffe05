/*
 * Plays the gem wheel from entry to close and checks the gems paid, the multiplier buff and its
 * end time, and the effects on screen. WheelScene starts the game and enters the wheel state; Spin
 * takes the segment indexes of the gem ring and the multiplier ring, and EndSpin carries the spin
 * to its result. Gems and buff are already in the stored record when Spin returns, while the
 * labels are checked after the spin has ended. The expected times follow from a device clock that
 * starts at 12:00 on the first of December 2026 and a buff of 30 minutes per spin.
 */
using System.Globalization;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Platform;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class GemWheelTests
{
    /// <summary>
    /// Has to match the text the ad double records for a rewarded video request, since the calls
    /// are compared as whole strings.
    /// </summary>
    private const string Load = "Load(REWARD_AD, rewardedVideo)";

    /// <summary>
    /// The free spin is marked as used at entry, before the wheel is turned. The close button stays
    /// hidden meanwhile, and no video is requested.
    /// </summary>
    [Fact]
    public void TheFirstEntrySpinsFreeAndIsRememberedInTheRecord()
    {
        using var game = WheelScene.Start();

        WheelScene.Enter();

        var wheel = WheelScene.Wheel;
        Assert.Same(wheel, StateMachine.Instance.CurrentState);
        Assert.True(wheel.rotateWheel);
        Assert.False(wheel.butClose!.ActiveSelf);
        Assert.True(wheel.guide!.ActiveSelf);
        Assert.Equal(1, MainMenuScene.Stored().firstTimeGemRotate);
        Assert.DoesNotContain(Load, game.Ads.Calls);
    }

    [Theory]
    [InlineData(Reachability.ViaLocalAreaNetwork, "Please try again!")]
    [InlineData(Reachability.NotReachable, "Please check your internet connection")]
    public void ALaterEntryWithoutAVideoAlertsAndAsksForOne(Reachability reachability, string alert)
    {
        using var game = WheelScene.Start(new SaveData { firstTimeGemRotate = 1 }, reachability);
        // Counted before entering, because the start of the game may already have requested a
        // video; the check is for one request more.
        var loads = game.Ads.Calls.Count(c => c == Load);

        WheelScene.Enter();

        Assert.Same(WarningPanelUI.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal(alert, WarningPanelUI.Instance.alertText!.Text);
        Assert.False(WarningPanelUI.Instance.CancelBtn!.Object.ActiveSelf);
        Assert.Equal(loads + 1, game.Ads.Calls.Count(c => c == Load));
        Assert.False(WheelScene.Wheel.rotateWheel);
    }

    /// <summary>
    /// The multiplier is replaced, 9 and then 3, while the time adds up: the second spin at 12:10
    /// extends the end from 12:30 to 13:00, which leaves 50 minutes.
    /// </summary>
    [Fact]
    public void SpinsPayGemsReplaceTheMultiplierAndStackTheBuff()
    {
        using var game = WheelScene.Start(new SaveData { coin = 10 });
        WheelScene.Enter();

        WheelScene.Spin(3, 1);
        Assert.Equal((13, 9, "2026-12-01T12:30:00.0000000"), Buff());
        WheelScene.EndSpin(game);
        Assert.Equal("30 : 00", WheelScene.TimerText);
        Assert.Equal("9x", WheelScene.Wheel.luckyWheelScript!.textMulti!.Text);
        Assert.Equal(("30 : 00", "9x"), MenuText());

        game.Device.Clock.Advance(TimeSpan.FromMinutes(10));
        // The free spin is used up, so a finished video has to grant the next one before Spin is
        // called again.
        WheelScene.Wheel.CompleteVideoReward();
        WheelScene.Spin(0, 4);
        Assert.Equal((14, 3, "2026-12-01T13:00:00.0000000"), Buff());
        WheelScene.EndSpin(game);
        Assert.Equal(("50 : 00", "50 : 00", "3x"), (WheelScene.TimerText, MenuText().Time, MenuText().Multi));
    }

    /// <summary>
    /// Three spins add 90 minutes from the first one, and the three advances of 20 seconds take one
    /// minute off, which leaves 89. Extending from the current time instead of the stored end would
    /// give a shorter result.
    /// </summary>
    [Fact]
    public void ThreeSpinsWithinAMinuteLeaveAnHourAndTwentyNineMinutes()
    {
        using var game = WheelScene.Start();
        WheelScene.Enter();
        foreach (var _ in Enumerable.Range(0, 3))
        {
            WheelScene.Wheel.CompleteVideoReward();
            WheelScene.Spin(0, 0);
            game.Device.Clock.Advance(TimeSpan.FromSeconds(20));
        }

        WheelScene.EndSpin(game);
        WheelScene.Wheel.SetTimer();

        Assert.Equal("01 : 29 : 00", WheelScene.TimerText);
        Assert.Equal("1 : 29 : 00", MenuText().Time);
    }

    /// <summary>
    /// A top value on either ring is enough: 5 gems or a multiplier of 10. With 4 and 9 the effects
    /// stay off.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 5, true)]
    [InlineData(2, 10, 2, true)]
    [InlineData(4, 9, 4, false)]
    public void ATopSegmentShowsTheLuckyEffects(int gems, int multiplier, int gemTrigger, bool lucky)
    {
        using var game = WheelScene.Start();
        // The values under test sit in segment 0 of both rings, which is where the spin below
        // stops.
        WheelScene.Enter([gems, 1, 1, 1, 1, 1, 1, 1, 1, 1], [multiplier, 2, 2, 2, 2, 2, 2, 2, 2, 2]);

        WheelScene.Spin(0, 0);
        WheelScene.EndSpin(game);

        var wheel = WheelScene.Wheel.luckyWheelScript!;
        Assert.Equal(lucky, WheelScene.Wheel.isSuperLucky);
        Assert.All(wheel.luckys, l => Assert.Equal(lucky, l!.ActiveSelf));
        // The gem animator gets the amount won as its trigger, whereas the small ring's animator
        // gets the segment index, here 0.
        Assert.Equal(["ani", gemTrigger.ToString(CultureInfo.InvariantCulture)], wheel.aniGem!.Triggers);
        Assert.Equal(["0"], wheel.aniSmall!.Triggers);
        Assert.Equal(["claim"], wheel.aniMulti!.Triggers);
    }

    /// <summary>
    /// Top values stand twice on both rings, at indexes 0 and 5 for gems and 0 and 4 for
    /// multipliers, so a cover tied to a fixed position would fail.
    /// </summary>
    [Fact]
    public void TheRingsAreRedrawnAtEntryWithCoversOnlyOnTheTopSegments()
    {
        using var game = WheelScene.Start();

        WheelScene.Enter([5, 1, 2, 3, 4, 5, 1, 2, 3, 4], [10, 1, 9, 2, 10, 3, 4, 5, 6, 7]);

        var wheel = WheelScene.Wheel.luckyWheelScript!;
        Assert.Equal(["5", "1", "2", "3", "4", "5", "1", "2", "3", "4"], wheel.textSmalls.Select(t => t!.Text));
        Assert.Equal([true, false, false, false, false, true, false, false, false, false], wheel.coverSmalls.Select(c => c!.ActiveSelf));
        Assert.Equal(["10x", "1x", "9x", "2x", "10x", "3x", "4x", "5x", "6x", "7x"], wheel.textBigs.Select(t => t!.Text));
        Assert.Equal([true, false, false, false, true, false, false, false, false, false], wheel.coverBigs.Select(c => c!.ActiveSelf));
        Assert.Same(wheel.Object, WheelScene.Wheel.luckyWheel);
        Assert.Same(wheel.aniBig, WheelScene.Wheel.aniBig);
    }

    [Fact]
    public void RotateTwiceSpinsOnceAndTheWheelClosesAfterTheGemAnimation()
    {
        using var game = WheelScene.Start();
        WheelScene.Enter();

        WheelScene.Spin(1, 1);
        // The second press arrives while the spin is running and must not start another; the
        // single trigger below shows that it did not.
        WheelScene.Wheel.ClickButton("ButRotate");

        Assert.Equal(2, MainMenuScene.Stored().coin);
        Assert.Equal(["1"], WheelScene.Wheel.aniSmall!.Triggers);
        // Raises the animation event by hand instead of playing the clip to its end. The event is
        // looked up by method name, and it is what brings the close button back and returns to the
        // menu.
        WheelScene.Wheel.luckyWheel!.Get<Animator>()!.FireEvent(nameof(EndRotate.EndAnimationGem));
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
        Assert.True(WheelScene.Wheel.butClose!.ActiveSelf);
    }

    [Fact]
    public void TheSpinTurnsTheRingsShowsTheWinThenShowsItsCloseAndLeaves()
    {
        using var game = WheelScene.Start(new SaveData { coin = 10 });
        WheelScene.Enter();
        var wheel = WheelScene.Wheel.luckyWheelScript!;
        var closes = 0;
        // Counts the close event through the animator, so that a clip that loops or fires it twice
        // is noticed at the end of the test.
        wheel.aniGem!.AnimationEvent += name => closes += name == nameof(EndRotate.EndAnimationGem) ? 1 : 0;

        WheelScene.Spin(3, 1);
        // Halfway through, both rings have to be off their rest angle and the result still hidden.
        game.Host.RunSeconds(WheelClips.SpinSeconds / 2);
        Assert.NotEqual(0f, wheel.aniSmall!.Transform.LocalEulerZ);
        Assert.NotEqual(0f, wheel.aniBig!.Transform.LocalEulerZ);
        Assert.Equal("", wheel.textMulti!.Text);
        Assert.False(WheelScene.Wheel.butClose!.ActiveSelf);

        // The extra tenth of a second carries the host past the end of the spin, so the check does
        // not fall on the boundary frame.
        game.Host.RunSeconds(WheelClips.SpinSeconds / 2 + 0.1);
        Assert.Equal("9x", wheel.textMulti.Text);
        // Segment 3 of the gem ring and segment 1 of the multiplier ring are the ones passed to
        // Spin; segment 2 stands for a neighbour that keeps its colour.
        Assert.Equal(WheelClips.Won, wheel.textSmalls[3]!.Color);
        Assert.Equal(UiColor.White, wheel.textSmalls[2]!.Color);
        Assert.Equal(WheelClips.Won, wheel.textBigs[1]!.Color);
        Assert.Same(WheelScene.Wheel, StateMachine.Instance.CurrentState);

        game.Host.RunUntil(() => StateMachine.Instance.CurrentState != WheelScene.Wheel, 600, "the wheel to close after the win");
        Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
        Assert.True(WheelScene.Wheel.butClose.ActiveSelf);
        Assert.Equal(13, MainMenuScene.Stored().coin);
        // Keeps running after the wheel has closed, to give a repeated close event time to show
        // itself.
        game.Host.RunSeconds(5);
        Assert.Equal(1, closes);
    }

    /// <summary>
    /// The first end lies one second before the clock's 12:00. The second has an impossible hour
    /// and minute; it ends the buff in the same way but also logs one warning.
    /// </summary>
    [Theory]
    [InlineData("2026-12-01T11:59:59.0000000", false)]
    [InlineData("31/12/2026 25:99", true)]
    public void AnEndedOrUnreadableBuffEndsWithinTheFirstSecondOnTheMainMenu(string end, bool warned)
    {
        using var game = WheelScene.Start(new SaveData { gemMultiplier = 7, timeBuffDuration = end });
        // Puts texts on the menu first, so that their removal can be seen.
        MenuStart.Instance.ShowTimer("10 : 00", "7x");

        // The menu checks the buff once a second, so 1.2 seconds cover the first check and not a
        // second one.
        game.Host.RunSeconds(1.2);

        Assert.Equal((1, ""), (MainMenuScene.Stored().gemMultiplier, MainMenuScene.Stored().timeBuffDuration));
        Assert.Equal(("", ""), MenuText());
        Assert.Equal(warned ? 1 : 0, LogAssert.Count(LogLevel.Warning, "cannot be read"));
    }

    [Fact]
    public void AnotherCultureReadsBackWhatItWroteAndItsOlderForm()
    {
        using var game = WheelScene.Start();
        Device.Info.Culture = new CultureInfo("fr-FR");
        WheelScene.Enter();
        WheelScene.Spin(0, 0);

        Assert.Equal("30 : 00", WheelScene.Wheel.CovertTimer(MainMenuScene.Stored().timeBuffDuration));
        // The general format of the device's culture is the older stored form. At 12:00 an end of
        // 13:15:30 leaves 1:15:30.
        var older = new DateTime(2026, 12, 1, 13, 15, 30).ToString("G", new CultureInfo("fr-FR"));
        Assert.Equal("01 : 15 : 30", WheelScene.Wheel.CovertTimer(older));
    }

    /// <summary>
    /// Takes the values from the stored record rather than from the wheel, so the checks show what
    /// was saved.
    /// </summary>
    private static (int Coin, int Multiplier, string End) Buff()
    {
        var stored = MainMenuScene.Stored();
        return (stored.coin, stored.gemMultiplier, stored.timeBuffDuration);
    }

    private static (string Time, string Multi) MenuText() =>
        (MenuStart.Instance.textBuffDuration!.Text, MenuStart.Instance.textGemMultiplier!.Text);
}
