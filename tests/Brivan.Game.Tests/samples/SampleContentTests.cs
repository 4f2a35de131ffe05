/*
 * Starts the game's real scene and checks that no template menu and no SDK example object is in
 * it, inactive ones included.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Samples;

public class SampleContentTests
{
    [Fact]
    public void TheGamesOwnSceneCreatesNoTemplateOrSampleObject()
    {
        using var scene = GameScene.Start();
        // Three frames let objects created after the start appear before the scene is searched.
        scene.Host.RunFrames(3);

        Assert.Empty(Scene.FindAll<Zelk.MenuInGame>(includeInactive: true));
        Assert.Empty(Scene.FindAll<Zelk.MenuPause>(includeInactive: true));
        Assert.Empty(Scene.FindAll<Zelk.MenuGameOver>(includeInactive: true));
        Assert.Empty(Scene.FindAll<Zelk.MenuTutorial>(includeInactive: true));
        Assert.Empty(Scene.FindAll<Zelk.MenuLeaderboard>(includeInactive: true));
        Assert.Empty(Scene.FindAll<Zelk.MenuRate>(includeInactive: true));
        Assert.Empty(Scene.FindAll<Zelk.ZelkSdkExample>(includeInactive: true));
    }
}
