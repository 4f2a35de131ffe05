/*
 * Covers death and return of the player through GamePlay.Reborn, plus the camera shake. Given a
 * point, Reborn hides the player, detaches the camera and counts down before reviving there;
 * without one it revives on the spot. The countdown follows scaled game time, so the tests step
 * the host by exact amounts around its changes.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match;

public class RespawnTests
{
    [Fact]
    public void CountDownThenRespawnAtThePoint()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(at: new Vector3(5f, 5f, 0f));
        match.Host.RunSeconds(2);
        // Low mana and a web root are set up so that the revival has something to reset.
        player.mana = 0.2f;
        player.isWebRoot = true;

        match.GamePlay.Reborn(new Vector3(-3f, 2f, 0f));

        Assert.True(player.isDie);
        Assert.Null(match.Camera.Object.Parent);
        // The dead player is kept at the same x and y but moved to -20 in depth.
        Expect.Near(new Vector3(5f, 5f, -20f), player.thisTransform.Position);
        Assert.True(match.Hud.objectGameOver.ActiveSelf);
        Assert.Equal("SPAWN IN 2", match.Hud.gameOver.Text);
        // The text changes at about 0.75 seconds and the revival comes at about 1.5. The steps
        // total 0.74, 0.76, 1.48 and 1.52, which puts one check on either side of each moment.
        match.Host.RunSeconds(0.74);
        Assert.Equal("SPAWN IN 2", match.Hud.gameOver.Text);
        match.Host.RunSeconds(0.02);
        Assert.Equal("SPAWN IN 1", match.Hud.gameOver.Text);
        match.Host.RunSeconds(0.72);
        Assert.True(player.isDie);
        match.Host.RunSeconds(0.04);

        Assert.False(match.Hud.objectGameOver.ActiveSelf);
        Assert.False(player.isDie);
        Assert.False(player.isWebRoot);
        Expect.Near(new Vector3(-3f, 2f, 0f), player.thisTransform.Position, 0.1f);
        Assert.Same(player.Object, match.Camera.Object.Parent);
        Expect.Near(new Vector3(0f, 0f, -10f), match.Camera.Transform.LocalPosition);
        Assert.Equal(1f, player.mana);
        Assert.Equal(1f, match.Hud.mana.FillAmount);
        Assert.True(player.isInvisible);
    }

    [Fact]
    public void ACountDownStandsStillWhileTimeIsFrozen()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        match.GamePlay.Reborn(Vector3.Zero);

        GameTime.TimeScale = 0f;
        try
        {
            match.Host.RunSeconds(5);
            Assert.True(player.isDie);
            Assert.Equal("SPAWN IN 2", match.Hud.gameOver.Text);
        }
        finally
        {
            // The time scale is static, so it is restored even when a check fails, or later tests
            // would run frozen.
            GameTime.TimeScale = 1f;
        }

        match.Host.RunSeconds(1.6);
        Assert.False(player.isDie);
    }

    [Fact]
    public void ReviveInPlaceHasNoCountDown()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(at: new Vector3(1f, 1f, 0f));
        // Builds the dead state by hand, with the camera detached and the object inactive, so that
        // each part of the revival can be seen.
        player.isDie = true;
        match.Camera.Object.SetParent(null);
        player.Object.SetActive(false);

        match.GamePlay.Reborn();

        Assert.True(player.Object.ActiveSelf);
        Assert.False(player.isDie);
        Assert.True(player.isInvisible);
        Assert.Same(player.Object, match.Camera.Object.Parent);
        Expect.Near(new Vector3(1f, 1f, 0f), player.thisTransform.Position);
        Assert.False(match.Hud.objectGameOver.ActiveSelf);
    }

    [Fact]
    public void CameraShakeLastsOneFrame()
    {
        using var match = MatchScene.Start();
        var camera = match.Camera.Transform;
        var before = camera.Position;

        match.GamePlay.ShakeCamera();
        // The shake moves the camera by 0.5 along x at once, and a single step must bring it back
        // to where it was.
        Expect.Near(before + new Vector3(0.5f, 0f, 0f), camera.Position);
        match.Steps();

        Expect.Near(before, camera.Position);
    }
}
