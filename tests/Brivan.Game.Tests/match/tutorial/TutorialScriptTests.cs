/*
 * Checks the tutorial's script: the opening, the dummies, the staged fight, the skill, the end
 * banner and the way out, along with the screen's small buttons. Each test boots a TutorialScene,
 * gives it input by stick, button or direct kill, steps a counted number of frames and compares
 * the screen's state. As a frame lasts 0.02 s, the timing tests stop one frame short of an event,
 * see that it has not happened, and step once more. Tests of the later stages skip the dummies by
 * releasing the speed-up button and stepping 65 frames.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match.Tutorial;

public class TutorialScriptTests
{
    [Fact]
    public void OpeningBuildsTheArenaAndAFrozenPlayerOutsideAnyMatch()
    {
        // Deflected before the opening, so that the zero read further down shows the opening
        // resetting the stick and not a stick that was at rest anyway.
        TutorialScene.Stick(0.5f, 0.5f);
        using var scene = TutorialScene.Open();
        var screen = scene.Screen;

        Assert.Same(screen, scene.Stack.CurrentState);
        Assert.Equal(2, scene.Stack.Count);
        Assert.True(screen.guiMain.ActiveSelf);
        Assert.True(scene.Holder.Object.ActiveSelf);
        Assert.Equal(["BG(Clone)", TutorialScene.SavedName], scene.Holder.Object.Children.Select(c => c.Name));
        var player = scene.Player;
        Assert.Equal((1, 7, true), (player.team, player.typeHero, player.isStop));
        Assert.Equal(Vector3.Zero, player.thisTransform.Position);
        Assert.Same(player.Object, scene.Camera.Object.Parent);
        Assert.Equal(Vector2.Zero, VirtualJoystick.Deflection);
        Assert.Equal([false, false, false, true], Groups(screen));
        Assert.Equal(0.8f, screen.panel.Alpha);
        Assert.True(screen.btnSpeedUp.Object.ActiveSelf);
        Assert.True(screen.objControl.ActiveSelf);
        Assert.Equal(["Active"], screen.stickAnim.Triggers);
        Assert.Equal(("12", "34", TutorialScene.SavedName), (screen.textCoin.Text, screen.textHonor.Text, screen.textNameMainCharacter.Text));
        Assert.Equal(1, scene.Device.Store.GetInt("playGame", 0));
        Assert.Equal([("Tutorial", (float?)1f)], scene.SentEvents);
        Assert.False(GamePlay.Instance.IsPlaying);
    }

    [Fact]
    public void StartGameTranslatesTheSevenTexts()
    {
        // Start alone is enough: the tutorial is not opened here, so the texts have to be in place
        // once the game has booted.
        using var scene = TutorialScene.Start();
        var screen = scene.Screen;

        Assert.Equal(
            ["HOW TO PLAY", "DEFEND WITH YOUR SHEILD", "CONTROL YOUR DIRECTION", "USE YOUR WEAPON TO DEFEAT THE ENEMY", "HOLD TO SPEED UP", "USE YOUR SPECIAL SKILL TO PROTECT YOUR FRIENDS!", "SKIP"],
            new[] { screen.textHowToPlay, screen.textDefendWithYourSheild, screen.textControlYourDirection, screen.textUseYourWeapon, screen.textHoldToSpeedUp, screen.textSpecialSkill, screen.textSkip }.Select(t => t.Text));
    }

    /// <summary>
    /// Both the button and a diagonal stick can start step 1. Whichever comes second must change
    /// nothing, hence one dummy and one Idle trigger at the end.
    /// </summary>
    [Fact]
    public void TheStepOneButtonThenADiagonalStickStartStepOnceWithOneDummy()
    {
        using var scene = TutorialScene.Open();
        var screen = scene.Screen;

        Assert.True(scene.Tap(TutorialMenuContent.ButStep1));
        Assert.False(screen.btnStep1.Object.ActiveSelf);
        Assert.False(scene.Player.isStop);
        Assert.Equal(0f, screen.panel.Alpha);
        Assert.Equal([true, false, false, false], Groups(screen));
        Assert.Equal(["Active", "Idle"], screen.stickAnim.Triggers);

        TutorialScene.Stick(0.6f, -0.6f);
        // The dummy is due 10 frames (0.2 s) after the tap: none after nine, one after the next.
        scene.Steps(9);
        Assert.Empty(scene.Bots);
        scene.Steps();
        Assert.Single(scene.Bots);
        // Had the stick started the step again, a second dummy would have come well within these
        // 50 frames.
        scene.Steps(50);

        Assert.Single(scene.Bots);
        Assert.Equal(["Active", "Idle"], screen.stickAnim.Triggers);
    }

    /// <summary>
    /// Step 1 needs deflection on both axes at once. With (1, 0) or (0, -1) the opening stays up
    /// for 30 frames and the player stays frozen with no heading, while (0.3, 0.4) starts the step
    /// within a single frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    public void AStickAlongOneAxisDoesNotStartStepOneAndADiagonalDoes(float x, float y)
    {
        using var scene = TutorialScene.Open();
        TutorialScene.Stick(x, y);
        scene.Steps(30);

        Assert.Equal([false, false, false, true], Groups(scene.Screen));
        Assert.True(scene.Player.isStop);
        Assert.Equal((0f, 0f), (scene.Player.h, scene.Player.v));
        Assert.Empty(scene.Bots);

        TutorialScene.Stick(0.3f, 0.4f);
        scene.Steps();

        Assert.Equal([true, false, false, false], Groups(scene.Screen));
        Assert.False(scene.Player.isStop);
        // Step 1 releases the player before the same step reads the stick.
        Assert.Equal((0.3f, 0.4f), (scene.Player.h, scene.Player.v));
    }

    /// <summary>
    /// A dummy's place is the player's position plus the offset for its turn. With the player put
    /// at (-3, 1), the second dummy stands at (-1, -1); from (4, 4) the third stands at (2, 2);
    /// from (0.5, -5) the fourth stands at (-1.5, -4).
    /// </summary>
    [Fact]
    public void EachDummyStandsFrozenAtItsOffsetFromWhereThePlayerIsWhenItAppears()
    {
        using var scene = TutorialScene.Open();
        scene.Tap(TutorialMenuContent.ButStep1);
        scene.Steps(10);
        var offsets = new[] { new Vector2(2f, -2f), new Vector2(2f, -2f), new Vector2(-2f, -2f), new Vector2(-2f, 1f) };
        var places = new[] { new Vector3(-3f, 1f, 0f), new Vector3(4f, 4f, 0f), new Vector3(0.5f, -5f, 0f) };

        for (var k = 0; k < offsets.Length; k++)
        {
            var dummy = Assert.Single(scene.Bots);
            var player = scene.Player.thisTransform.Position;
            Expect.Near(new Vector3(player.X + offsets[k].X, player.Y + offsets[k].Y, 1f), dummy.thisTransform.Position);
            Assert.Equal((2, true, 0f, 0f), (dummy.team, dummy.isStop, dummy.h, dummy.v));
            // The last dummy is left alive: a fourth kill would move the screen on to step 2 and
            // fail the closing check, and there is no fourth place to move the player to.
            if (k == offsets.Length - 1)
            {
                break;
            }

            TutorialScene.Kill(dummy);
            scene.Steps(5);
            // Moved after the death: the next dummy goes by the position at its creation.
            scene.Player.thisTransform.Position = places[k];
            // Five frames before the move and four after it make nine since the kill, so the next
            // dummy is due on the tenth.
            scene.Steps(4);
            Assert.Empty(scene.Bots);
            scene.Steps();
        }

        Assert.Equal([true, false, false, false], Groups(scene.Screen));
    }

    [Fact]
    public void TheFourthKillShowsStepTwoAndAFifthOnlyCounts()
    {
        using var scene = TutorialScene.Open();
        scene.Tap(TutorialMenuContent.ButStep1);
        for (var kill = 1; kill <= 4; kill++)
        {
            scene.RunUntil(() => scene.Bots.Count == 1, "the next dummy", 20);
            TutorialScene.Kill(scene.Bots[0]);
            scene.Steps();
        }

        Assert.Equal([false, true, false, false], Groups(scene.Screen));
        // Twice the 10-frame wait between dummies, so a fifth one would have appeared by now.
        scene.Steps(20);
        Assert.Empty(scene.Bots);

        // ScriptBot builds its fighter through the screen's own CreateBrivan, so this death
        // reaches the kill count. The total goes to 5, yet it neither brings a dummy nor changes
        // the step.
        TutorialScene.Kill(scene.ScriptBot(new Vector3(3f, 3f, 1f)));
        scene.Steps(20);

        Assert.Equal(5, scene.Screen.totalBrivan);
        Assert.Empty(scene.Bots);
        Assert.Equal([false, true, false, false], Groups(scene.Screen));
    }

    /// <summary>
    /// Letting go of the speed-up stages the fight straight from the opening or from step 1, with
    /// no kills needed. The press and release fall between two frames, so the first group of checks
    /// sees what the release does by itself, before any timer has run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReleaseInTheOpeningOrInStepOneStagesTheFightAtOnce(bool inStepOne)
    {
        using var scene = TutorialScene.Open();
        TutorialBrivan? dummy = null;
        if (inStepOne)
        {
            scene.Tap(TutorialMenuContent.ButStep1);
            scene.Steps(10);
            dummy = Assert.Single(scene.Bots);
        }

        // Null in the opening case, which has no dummy. In step 1 it records where the dummy
        // stood, as the staging must leave that dummy alone while it places its own five fighters.
        var dummyAt = dummy?.thisTransform.Position;
        scene.PressAndReleaseSpeedUp();

        Assert.True(scene.Player.isStop);
        Assert.False(scene.Screen.btnSpeedUp.Object.ActiveSelf);
        Assert.False(scene.Screen.objControl.ActiveSelf);
        Assert.Equal([false, false, false, false], Groups(scene.Screen));
        scene.Steps(65);
        Assert.Equal([false, false, true, false], Groups(scene.Screen));
        Assert.All(scene.Staged, k => Assert.True(k.Exists()));
        if (dummy is not null)
        {
            Assert.Equal(dummyAt, dummy.thisTransform.Position);
        }
    }

    /// <summary>
    /// The staging does not switch off the kill count or the dummy timer. The dummy dies 30 frames
    /// after the release, and its successor arrives 10 frames later, in the middle of the staging.
    /// </summary>
    [Fact]
    public void AKillDuringTheStagingStillCountsAndBringsTheNextDummy()
    {
        using var scene = TutorialScene.Open();
        scene.Tap(TutorialMenuContent.ButStep1);
        scene.Steps(10);
        var dummy = Assert.Single(scene.Bots);
        scene.PressAndReleaseSpeedUp();
        scene.Steps(30);

        TutorialScene.Kill(dummy);
        scene.Steps(10);

        Assert.Equal(1, scene.Screen.totalBrivan);
        // By frame 40 the staging has placed k5, k1 and k2, which are bots too, so the new dummy
        // is the one bot that the screen's fields do not hold.
        var next = scene.Bots.Single(b => !scene.Staged.Contains(b));
        // The player is at x 0, y 0, so the position equals the second dummy's offset, (2, -2).
        Expect.Near(new Vector3(2f, -2f, 1f), next.thisTransform.Position);
    }

    /// <summary>
    /// Counted from the release, frame 25 places the player and the friends k5 and k1, frame 35
    /// brings k2, frame 45 k3, frame 55 k4, and frame 65 shows step 3. The first two marks and the
    /// last are also checked one frame early, so a shift of a single frame in either direction
    /// fails there.
    /// </summary>
    [Fact]
    public void TheStagingPlacesFriendsAndAttackersOnTime()
    {
        using var scene = TutorialScene.Open();
        scene.PressAndReleaseSpeedUp();
        var screen = scene.Screen;

        scene.Steps(24);
        Assert.Empty(scene.Bots);
        scene.Steps();
        Assert.Equal(new Vector3(0f, 0f, 1f), scene.Player.thisTransform.Position);
        AssertBot(screen.k5, new Vector3(1.2f, -1f, 1f), team: 1, frozen: true);
        AssertBot(screen.k1, new Vector3(3.2f, -1.2f, 1f), team: 1, frozen: true);
        Assert.Same(FighterContent.TeamMark1, screen.k5!.spTeam!.Sprite);

        scene.Steps(9);
        Assert.Null(screen.k2);
        scene.Steps();
        AssertBot(screen.k2, new Vector3(-3.5f, 0.2f, 1f), team: 2, frozen: false);
        // An attacker's heading is its target's position less its own: the player at (0, 0) less
        // (-3.5, 0.2) gives (3.5, -0.2).
        Assert.Equal((3.5f, -0.2f), Rounded(screen.k2!));

        scene.Steps(10);
        AssertBot(screen.k3, new Vector3(-3f, -3f, 1f), team: 2, frozen: false);
        Assert.Equal((3f, 3f), Rounded(screen.k3!));

        scene.Steps(10);
        AssertBot(screen.k4, new Vector3(3f, -3f, 1f), team: 2, frozen: false);
        // k4 goes for the friend k5 and not for the player: (1.2, -1) less (3, -3) is (-1.8, 2).
        Assert.Equal((-1.8f, 2f), Rounded(screen.k4!));

        scene.Steps(9);
        Assert.Equal([false, false, false, false], Groups(screen));
        scene.Steps();
        Assert.Equal([false, false, true, false], Groups(screen));
        // The attackers were free to move when they were placed, so this shows that opening step 3
        // freezes them along with the friends until the skill is used.
        Assert.All(scene.Staged, k => Assert.True(k!.isStop));
        // Aimed while frozen: the friends keep no heading.
        Assert.Equal((0f, 0f, 0f, 0f), (screen.k5.h, screen.k5.v, screen.k1!.h, screen.k1.v));
        Assert.True(scene.Player.isStop);
        Assert.Equal(5, scene.Bots.Count);
    }

    [Fact]
    public void TheSkillButtonActsOnceThenTheFightRunsAndTheBannerClosesTheScreen()
    {
        using var scene = TutorialScene.Open();
        scene.PressAndReleaseSpeedUp();
        scene.Steps(65);
        var screen = scene.Screen;
        // Taken while the attackers stand frozen, to show later that the skill releases them on
        // the headings they already had and does not aim them again.
        var attackerHeadings = new[] { screen.k2!, screen.k3!, screen.k4! }.Select(k => (k.h, k.v)).ToArray();
        // Deflected so that the skill's reset of the stick can be seen below.
        TutorialScene.Stick(0.5f, 0.5f);

        Assert.True(scene.Tap(TutorialMenuContent.ButSkill));
        // The button accepts this second tap as well, so the count of three spheres shows that a
        // repeated use is ignored behind the button, not by it.
        Assert.True(scene.Tap(TutorialMenuContent.ButSkill));

        var spheres = Scene.FindAll<TutorialSheild>().Where(s => s.Object.Name == TutorialHeroProtectSphereSkill.SphereTemplate + "(Clone)").ToList();
        Assert.Equal(3, spheres.Count);
        // The comparison is ordered: the player's sphere is made first, then those of k5 and k1.
        // The attackers get none.
        Assert.Equal(new[] { scene.Player, screen.k5, screen.k1 }.Select(f => f!.Object), spheres.Select(s => s.Object.Parent));
        Assert.Equal(Vector2.Zero, VirtualJoystick.Deflection);
        Assert.All(scene.Fighters, f => Assert.False(f.isStop));
        Assert.Equal((0f, 0f, 0f, 0f), (screen.k5!.h, screen.k5.v, screen.k1!.h, screen.k1.v));
        Assert.Equal(attackerHeadings, new[] { screen.k2!, screen.k3!, screen.k4! }.Select(k => (k.h, k.v)));
        Assert.True(screen.objControl.ActiveSelf);
        Assert.True(screen.btnSpeedUp.Object.ActiveSelf);

        // The fight lasts 150 frames (3 s) from the skill. One frame before the end the player and
        // all five bots still stand; the next frame empties the holder.
        scene.Steps(149);
        Assert.Equal(6, scene.Fighters.Count);
        scene.Steps();
        Assert.Equal(0, scene.Holder.Object.ChildCount);
        // The camera was a child of the player's fighter, which has just been removed. That it can
        // still be found, now without a parent, shows that it was let go and not lost with the
        // fighter.
        Assert.Null(scene.Camera.Object.Parent);
        var banner = Assert.Single(screen.cavas.Object.Children);
        Assert.Equal(MenuTutorial.CompleteTemplate + "(Clone)", banner.Name);
        Assert.Equal(new Vector3(0f, 50f, 0f), banner.Transform.LocalPosition);

        // The screen stays open for another 150 frames under the banner and then closes itself.
        // The banner outlives the screen's closing and is gone at most 50 frames later.
        scene.Steps(149);
        Assert.Same(screen, scene.Stack.CurrentState);
        scene.Steps();
        Assert.IsType<MenuStart>(scene.Stack.CurrentState);
        Assert.Equal(1, scene.Stack.Count);
        Assert.False(screen.guiMain.ActiveSelf);
        Assert.True(banner.Exists());
        scene.Steps(50);
        Assert.False(banner.Exists());
    }

    // The clearing left the stick, the hold button and the skill button drawn over the empty, black end screen.
    [Fact]
    public void TheEndScreenAfterTheClearingShowsTheBannerWithoutTheControls()
    {
        using var scene = TutorialScene.Open();
        scene.PressAndReleaseSpeedUp();
        scene.Steps(65);
        Assert.True(scene.Tap(TutorialMenuContent.ButSkill));

        scene.Steps(150);

        Assert.Equal(0, scene.Holder.Object.ChildCount);
        var drawn = UiDrawList.Frame().Select(e => e.Object.Name).ToList();
        Assert.DoesNotContain("Joystick", drawn);
        Assert.DoesNotContain(GamepadControl.HudSpeedUp, drawn);
        Assert.DoesNotContain(TutorialMenuContent.ButSkill, drawn);
        // Something of the screen has to be in the draw list, or the three absences above would
        // hold for an empty list too.
        Assert.Contains(drawn, n => n == MenuTutorial.ButClose);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheFirstRunEndsOnTheNameEntry(bool firstRun)
    {
        using var scene = TutorialScene.Open(firstRun);
        scene.PressAndReleaseSpeedUp();
        scene.Steps(65);
        scene.Tap(TutorialMenuContent.ButSkill);

        // 305 frames, just past the 150 of the fight and the 150 of the banner.
        scene.Seconds(6.1f);

        scene.AssertClosedTo(firstRun);
    }

    /// <summary>
    /// Starting step 1 hides its button, and reopening the tutorial in the same scene does not
    /// bring it back. The second run therefore gets from the opening to step 1 by the diagonal
    /// stick.
    /// </summary>
    [Fact]
    public void ASecondRunInOneSceneLoadKeepsTheStepOneButtonHidden()
    {
        using var scene = TutorialScene.Open();
        scene.Tap(TutorialMenuContent.ButStep1);
        scene.Tap(MenuTutorial.ButClose);

        scene.Screen.ShowTutorial(false);

        Assert.Equal([false, false, false, true], Groups(scene.Screen));
        Assert.False(scene.Screen.btnStep1.IsTappable);
        Assert.False(scene.Screen.btnStep1.Tap());
        TutorialScene.Stick(0.6f, 0.6f);
        scene.Steps();
        Assert.Equal([true, false, false, false], Groups(scene.Screen));
    }

    [Fact]
    public void TheHonorTipShowsOnceAtATimeForFiveSeconds()
    {
        using var scene = TutorialScene.Open();
        var tipName = MenuTutorial.GuideHonorTemplate + "(Clone)";

        Assert.True(scene.Tap(MenuTutorial.ButHonorPlus));
        scene.Steps(100);
        Assert.True(scene.Tap(MenuTutorial.ButHonorPlus));

        var tip = Assert.Single(Scene.FindAll<MenuGuide>()).Object;
        Assert.Equal(tipName, tip.Name);
        Assert.Same(scene.Screen.guiMain, tip.Parent);
        Assert.Equal(MenuTutorial.HonorTip, tip.Get<MenuGuide>()!.textGuide!.Text);
        var rect = tip.Get<RectBox>()!;
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.OffsetMin, rect.OffsetMax));
        Assert.Equal(["click", "click"], TutorialScene.Sounds());

        // With the 100 frames before the second tap this makes 250, or 5 s from the first tap. The
        // tip going now shows that the second tap neither added a tip nor prolonged the first one;
        // after that, a new tap makes a new tip.
        scene.Steps(150);
        Assert.False(tip.Exists());
        scene.Tap(MenuTutorial.ButHonorPlus);
        Assert.Single(Scene.FindAll<MenuGuide>());
    }

    [Fact]
    public void TheGemButtonOnlyClicks()
    {
        using var scene = TutorialScene.Open();
        // Counted before the tap, so that a tip or panel added under the main group would be
        // noticed.
        var children = scene.Screen.guiMain.ChildCount;

        Assert.True(scene.Tap(MenuTutorial.ButGemPlus));

        Assert.Equal(["click"], TutorialScene.Sounds());
        Assert.Same(scene.Screen, scene.Stack.CurrentState);
        Assert.Equal(children, scene.Screen.guiMain.ChildCount);
    }

    [Fact]
    public void TheNameFieldOnlyShowsTheSavedNameWhichIsWrittenBackOnEveryExit()
    {
        using var scene = TutorialScene.Open();
        var field = scene.Screen.textNameMainCharacter;

        Assert.False(field.SubmitText("Impostor"));
        Assert.Equal(TutorialScene.SavedName, field.Text);
        // Altered while the screen is open so that the write-back becomes visible: closing has to
        // put the name from the field over this one.
        GameData.saveData.name = "Changed meanwhile";
        scene.Tap(MenuTutorial.ButClose);

        Assert.Equal(TutorialScene.SavedName, GameData.saveData.name);
    }

    /// <summary>
    /// Which step groups are shown, in the order 1 to 4. The opening uses the fourth group, so it
    /// reads false, false, false, true; all false is the state while the fight is being staged.
    /// </summary>
    private static bool[] Groups(MenuTutorial screen) =>
        [screen.objStep1.ActiveSelf, screen.objStep2.ActiveSelf, screen.objStep3.ActiveSelf, screen.objStep4.ActiveSelf];

    /// <summary>
    /// Headings come from subtracting positions, so they are rounded to four decimals before being
    /// compared exactly with literals.
    /// </summary>
    private static (float, float) Rounded(TutorialBrivan fighter) => (MathF.Round(fighter.h, 4), MathF.Round(fighter.v, 4));

    /// <summary>
    /// Existence is asserted first because callers pass the screen's staging fields, which can
    /// still be null if a fighter is late. Position is compared with a tolerance, the flags
    /// exactly.
    /// </summary>
    private static void AssertBot(TutorialBrivan? bot, Vector3 at, int team, bool frozen)
    {
        Assert.True(bot.Exists());
        Expect.Near(at, bot.thisTransform.Position);
        Assert.Equal((team, frozen, true), (bot.team, bot.isStop, bot.isAI));
    }
}
