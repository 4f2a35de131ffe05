/*
 * Leaves the tutorial at different moments of its course and checks what remains. The course runs
 * on timed routines: releasing the speed-up button stages the fighters, using the skill starts the
 * fight and the closing, and the closing clears the scene, shows a banner and goes to the next
 * screen. The tests interrupt it with the back key, the close button or another screen on the
 * stack, then let time pass to catch a routine that is still running. Step counts are tuned to
 * that timing and must move with it.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;

namespace Brivan.Game.Tests.Match.Tutorial;

/// <summary>Every way out leaves an empty holder, a free camera and no tutorial routine acting later.</summary>
public class TutorialExitTests
{
    [Fact]
    public void BeforeItOpensTheScreenIsHiddenAndTheHolderEmpty()
    {
        using var scene = TutorialScene.Start();

        Assert.False(scene.Screen.guiMain.ActiveInHierarchy);
        Assert.Equal(0, scene.Holder.Object.ChildCount);
    }

    [Fact]
    public void TheBackKeyDuringTheStagingPopsOnlyTheTutorialAndNothingIsCreatedLater()
    {
        using var scene = TutorialScene.Open();
        scene.PressAndReleaseSpeedUp();
        scene.Steps(30);
        // Shows that staging is under way but unfinished, so that a routine is really there to be
        // stopped.
        Assert.True(scene.Screen.k5.Exists());

        scene.BackKey();

        AssertLeft(scene);
        Assert.IsType<MenuStart>(scene.Stack.CurrentState);
        Assert.Equal(1, scene.Stack.Count);
        // Long enough for the rest of the staging, which is complete within 65 steps, so a
        // surviving routine would create its fighters here.
        scene.Seconds(3f);
        Assert.Empty(scene.Fighters);
        Assert.Equal(0, scene.Holder.Object.ChildCount);
        Assert.IsType<MenuStart>(scene.Stack.CurrentState);
    }

    /// <summary>
    /// The closing is left at two points: after 1 second, before the banner, and after 3.5 seconds,
    /// when it is already up.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 3.5f)]
    public void TheBackKeyDuringTheClosingLeavesTheScreensPushedLaterAlone(bool firstRun, float into)
    {
        using var scene = TutorialScene.Open(firstRun);
        StageAndUseTheSkill(scene);
        scene.Seconds(into);

        scene.BackKey();
        AssertLeft(scene);
        var later = new SceneObject("Later").Add<LaterScreen>();
        scene.Stack.PushState(later, true);
        var banners = 0;
        for (var i = 0; i < 350; i++)
        {
            scene.Steps();
            // Keeps the highest count seen, so that a banner shown briefly and removed again is
            // still noticed.
            banners = Math.Max(banners, scene.Screen.cavas.Object.ChildCount);
        }

        // The closing would have shown its banner, popped this screen and pushed the name entry.
        Assert.Same(later, scene.Stack.CurrentState);
        Assert.Equal(2, scene.Stack.Count);
        // Leaving at 3.5 seconds finds the one banner already laid; more than one would mean that
        // the closing went on.
        Assert.Equal(into < 3f ? 0 : 1, banners);
    }

    [Fact]
    public void AnOverlayLaidOverTheClosingIsNotPoppedAndTheTutorialClosesOnceItHasGone()
    {
        using var scene = TutorialScene.Open(firstRun: true);
        StageAndUseTheSkill(scene);
        scene.Seconds(2f);
        var overlay = new SceneObject("Overlay").Add<LaterScreen>();
        // Pushed with false, the overlay leaves the tutorial active beneath it, so the closing
        // keeps running and has to wait before it may pop.
        scene.Stack.PushState(overlay, false);

        // Together with the 2 seconds above, this goes well past the normal end of the closing, so
        // it is now held up by the overlay alone.
        scene.Seconds(6f);
        Assert.Same(overlay, scene.Stack.CurrentState);
        Assert.Equal(3, scene.Stack.Count);

        scene.Stack.PopState();
        Assert.Same(scene.Screen, scene.Stack.CurrentState);
        scene.Steps();

        Assert.IsType<MenuChangeName>(scene.Stack.CurrentState);
        // The tutorial has been replaced, not covered: the start menu and the name entry are left.
        Assert.Equal(2, scene.Stack.Count);
    }

    [Fact]
    public void AReleaseDuringTheFightStagesAgainOnlyUntilTheSceneIsCleared()
    {
        using var scene = TutorialScene.Open();
        StageAndUseTheSkill(scene);
        scene.Seconds(2.2f);

        scene.PressAndReleaseSpeedUp();
        Assert.True(scene.Player.isStop);
        scene.Steps(25);
        // The new staging adds to the eight fighters already there: none yet after 25 steps, the
        // ninth by 35. The clearing by step 40 then removes them all and must stop the staging
        // too.
        Assert.Equal(8, scene.Fighters.Count);
        scene.Steps(10);
        Assert.Equal(9, scene.Fighters.Count);
        scene.Steps(5);
        Assert.Empty(scene.Fighters);

        scene.Seconds(2f);
        Assert.Empty(scene.Fighters);
        // A routine that kept working on cleared fighters could fail quietly in the log while the
        // list stayed empty.
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
        scene.Seconds(2f);
        Assert.IsType<MenuStart>(scene.Stack.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CloseDuringTheStagingCreatesNoFurtherFighter(bool firstRun)
    {
        using var scene = TutorialScene.Open(firstRun);
        scene.PressAndReleaseSpeedUp();
        scene.Steps(40);
        Assert.True(scene.Screen.k2.Exists());

        Assert.True(scene.Tap(MenuTutorial.ButClose));

        AssertLeft(scene);
        scene.Seconds(3f);
        Assert.Empty(scene.Fighters);
        // The next screen depends on how the tutorial was opened, so both cases are run.
        scene.AssertClosedTo(firstRun);
    }

    [Fact]
    public void SuspendingClearsTheSceneKeepsTheHolderShownAndResumingDoesNotRebuild()
    {
        using var scene = TutorialScene.Open();
        scene.Tap(TutorialMenuContent.ButStep1);
        scene.Steps(5);
        scene.Tap(MenuTutorial.ButHonorPlus);
        // A name changed while the tutorial is open must not last: suspending puts the saved one
        // back, as checked below.
        GameData.saveData.name = "Changed meanwhile";

        scene.Stack.PushState(MenuChangeName.Instance, true);

        Assert.False(scene.Screen.guiMain.ActiveSelf);
        // Suspending differs from leaving here: the holder is emptied but stays active, whereas
        // AssertLeft expects it to be inactive.
        Assert.True(scene.Holder.Object.ActiveSelf);
        Assert.Equal(0, scene.Holder.Object.ChildCount);
        Assert.Null(scene.Camera.Object.Parent);
        Assert.Equal(TutorialScene.SavedName, GameData.saveData.name);
        scene.Steps();
        Assert.Empty(Scene.FindAll<MenuGuide>());
        scene.Seconds(1f);
        Assert.Empty(scene.Fighters);

        scene.Stack.PopState();

        Assert.True(scene.Screen.guiMain.ActiveSelf);
        Assert.Same(scene.Screen, scene.Stack.CurrentState);
        scene.Seconds(1f);
        // The second that passes gives a resumed routine time to act; the screen returns, but the
        // scene stays empty.
        Assert.Equal(0, scene.Holder.Object.ChildCount);
    }

    [Fact]
    public void ACameraRidingThePlayerSurvivesEveryClearing()
    {
        using var scene = TutorialScene.Open();
        var camera = scene.Camera;
        // The position is a world position, so detaching the camera from whatever carries it must
        // not shift it. A camera still attached would be destroyed with its parent.
        var at = camera.Transform.Position;

        scene.Tap(MenuTutorial.ButClose);

        Assert.True(camera.Exists());
        Assert.Null(camera.Object.Parent);
        Assert.Equal(at, camera.Transform.Position);
    }

    /// <summary>
    /// Brings the tutorial to the start of its closing. The 65 steps let the staging finish, and
    /// the asserted tap fails early if the skill button cannot be used yet.
    /// </summary>
    private static void StageAndUseTheSkill(TutorialScene scene)
    {
        scene.PressAndReleaseSpeedUp();
        scene.Steps(65);
        Assert.True(scene.Tap(TutorialMenuContent.ButSkill));
    }

    private static void AssertLeft(TutorialScene scene)
    {
        Assert.Equal(0, scene.Holder.Object.ChildCount);
        Assert.False(scene.Holder.Object.ActiveSelf);
        Assert.False(scene.Screen.guiMain.ActiveSelf);
        Assert.Null(scene.Camera.Object.Parent);
        // The time scale is global, so one left changed would slow or stop the screens that
        // follow.
        Assert.Equal(1f, GameTime.TimeScale);
    }
}

/// <summary>
/// Has no behaviour because the tests need just its place on the stack, to see whether the tutorial
/// pops or covers a screen that is not its own.
/// </summary>
internal sealed class LaterScreen : IState<LaterScreen>
{
}
