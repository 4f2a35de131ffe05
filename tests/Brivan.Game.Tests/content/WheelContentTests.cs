/*
 * Covers the gem wheel: its template's parts, the reward values of its two rings, and the screen
 * that hosts it. The template test needs no boot, whereas the others read the live screen through
 * its static instance. The last test opens and closes the screen over a stored save to see that
 * the player's name survives.
 */
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Content;

public class WheelContentTests
{
    [Fact]
    public void TheWheelTemplateHasTenLabelsAndCoversPerRingAndRelaysItsEvents()
    {
        using var game = GameScene.Start(boot: false);

        var wheel = Templates.Instantiate(MenuGemRotate.WheelTemplate)!;

        var parts = wheel.Get<LuckyWheel>()!;
        Assert.Equal((10, 10, 10, 10), (parts.textSmalls.Length, parts.textBigs.Length, parts.coverSmalls.Length, parts.coverBigs.Length));
        Assert.All(parts.coverSmalls.Concat(parts.coverBigs).Concat(parts.luckys), c => Assert.False(c!.ActiveSelf));
        // Needed beside the check above, which would pass on an empty list.
        Assert.NotEmpty(parts.luckys);
        Assert.All(new[] { parts.aniGem, parts.aniSmall, parts.aniBig, parts.aniMulti }, a => Assert.NotNull(a));
        Assert.NotNull(parts.textMulti);
        Assert.NotNull(parts.textTimerMulti);
        Assert.NotNull(wheel.Get<EndRotate>());
        Assert.NotNull(wheel.Get<Animator>());
    }

    [Fact]
    public void TheBuiltInRingsHoldOneValuePerSegmentUpToTheirTopValues()
    {
        using var game = GameScene.Start();
        var screen = MenuGemRotate.Instance;

        Assert.Equal((MenuGemRotate.Segments, MenuGemRotate.Segments), (screen.rewardSmall.Length, screen.rewardBig.Length));
        // Both bounds are inclusive, so a segment worth 0 fails, as does one above the ring's
        // declared top value.
        Assert.All(screen.rewardSmall, gems => Assert.InRange(gems, 1, MenuGemRotate.MostGems));
        Assert.All(screen.rewardBig, multiplier => Assert.InRange(multiplier, 1, MenuGemRotate.MostMultiplier));
    }

    [Fact]
    public void TheWheelScreenHoldsAnInitialWheelAndShowsTheNameOnly()
    {
        using var game = GameScene.Start();
        var screen = MenuGemRotate.Instance;

        Assert.NotNull(screen.luckyWheel!.Get<LuckyWheel>());
        // The initial wheel must be a direct child of the screen's wheel canvas.
        Assert.Same(screen.canvasLuckyWheel, screen.luckyWheel.Parent);
        Assert.False(screen.textNameMainCharacter!.Interactable);
        // The order is part of the check: the close button is expected at index 0.
        Assert.Equal(["ButClose", "ButGemPlus", "ButRotate"], screen.buttons.Select(b => b!.Name));
        Assert.Same(screen.butClose, screen.buttons[0]);
        Assert.NotNull(screen.guide);
        Assert.Equal(["ButOK", "ButCancel", "ButPlay"], MenuWatchVideoContinue.Instance.buttons.Select(b => b!.Name));
        Assert.Equal(["ButOK", "ButCancel", "ButPlay"], MenuWatchVideoStartGame.Instance.buttons.Select(b => b!.Name));
        Assert.NotNull(MenuWatchVideoContinue.Instance.sliderVideo);
    }

    [Fact]
    public void LeavingTheWheelKeepsTheSavedNameNotAnEditedOne()
    {
        // The save is written before the game starts, so the boot loads Ana as the player's name.
        using var game = MainMenuScene.Start(g => g.Device.Store.SetString("saveData", "{\"name\":\"Ana\"}"));
        var screen = MenuGemRotate.Instance;
        StateMachine.Instance.PushState(screen, true);

        // The field is not interactable, so submitting text must be refused and return false.
        Assert.False(screen.textNameMainCharacter!.SubmitText("<script>"));
        StateMachine.Instance.PopState();

        // Reads the name back from the stored record after the screen has closed, so a name
        // written on leaving would show up here.
        Assert.Equal("Ana", MainMenuScene.Stored().name);
    }
}
