/*
 * Plays a first run of the tutorial from start to finish with stick and button input, and checks
 * each stage as it is reached. TutorialScene supplies the booted game, the steering and the frame
 * stepping. The checks form one chain: each stage relies on the state that the input before it
 * left behind, so the blocks can't be reordered.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;

namespace Brivan.Game.Tests.Match.Tutorial;

public class TutorialPlaythroughTests
{
    [Fact]
    public void AFirstRunPlayedWithTheStickAndTheButtonsEndsOnTheNameEntry()
    {
        using var scene = TutorialScene.Open(firstRun: true);
        var screen = scene.Screen;

        // Step 1 by the stick: four dummies, each speared through the body.
        TutorialScene.Stick(0.7f, 0.7f);
        scene.Steps();
        Assert.True(screen.objStep1.ActiveSelf);
        for (var kill = 1; kill <= 4; kill++)
        {
            scene.RunUntil(() => scene.Bots.Count == 1, "dummy " + kill, 40);
            scene.KillWithStick(scene.Bots[0]);
            Assert.Equal(kill, screen.totalBrivan);
        }

        Assert.True(screen.objStep2.ActiveSelf);
        Assert.Equal(4, TutorialScene.Sounds().Count(s => s == "die"));

        // Step 2: hold the speed-up, then let go to stage the fight.
        Assert.True(scene.SpeedUpButton.PressDown());
        scene.Steps(5);
        Assert.True(scene.Player.isSpeedUp);
        Assert.True(scene.Player.tail!.ActiveSelf);
        Assert.True(scene.SpeedUpButton.Release());
        Assert.False(scene.Player.isSpeedUp);
        scene.RunUntil(() => screen.objStep3.ActiveSelf, "the staged fight", 80);
        Assert.Equal(5, scene.Bots.Count);

        // Step 3: the skill puts three spheres up and the fight runs.
        Assert.True(scene.Tap(TutorialMenuContent.ButSkill));
        var spheres = Scene.FindAll<TutorialSheild>().Count(s => s.Object.Name == TutorialHeroProtectSphereSkill.SphereTemplate + "(Clone)");
        Assert.Equal(3, spheres);
        // Held in a local because the scene's Player accessor throws once the screen has no
        // fighter, while the wait below has to go on asking about this one.
        var player = scene.Player;
        scene.RunUntil(() => !player.Exists(), "the end of the fight", 160);
        Assert.Equal(MenuTutorial.CompleteTemplate + "(Clone)", Assert.Single(screen.cavas.Object.Children).Name);
        Assert.Null(scene.Camera.Object.Parent);

        scene.RunUntil(() => scene.Stack.CurrentState is MenuChangeName, "the name entry", 160);
        Assert.Equal(2, scene.Stack.Count);
        Assert.False(screen.guiMain.ActiveSelf);
        Assert.Equal(0, scene.Holder.Object.ChildCount);
        Assert.False(scene.MatchSeen);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
        // Five seconds are 250 frames, time enough for a timer left over from the tutorial to show
        // itself as a new fighter or a different screen.
        scene.Seconds(5f);
        Assert.Empty(scene.Fighters);
        Assert.IsType<MenuChangeName>(scene.Stack.CurrentState);
    }
}
