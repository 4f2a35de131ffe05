/*
 * Checks how tutorial fighters move and turn in response to the stick, SetControl, Attack and the
 * boost buttons. A fighter keeps a heading in h and v and moves a fixed distance along its
 * direction in each step, while its character turns towards it gradually. Expected positions are
 * therefore a number of strides along a unit vector. StopMove freezes the movement and locks the
 * heading, and moving fighters are held within a square reaching 8 from the centre.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match.Tutorial;

public class TutorialMotionTests
{
    /// <summary>
    /// The distance covered in one step at the normal speed of 2.5 per second.
    /// </summary>
    private const float Stride = 2.5f * TutorialScene.Step;

    [Fact]
    public void AZeroHeadingStandsTheStickSetsItAndTheRestingStickKeepsIt()
    {
        using var scene = TutorialScene.Start();
        var player = scene.Fighter(bot: false, at: Vector3.Zero);
        var facing = player.character.Rotation;

        scene.Steps(5);
        Assert.Equal(Vector3.Zero, player.thisTransform.Position);
        Assert.Equal(facing, player.character.Rotation);

        TutorialScene.Stick(0.6f, 0.6f);
        scene.Steps(10);
        // The stick is pushed to 0.6 on both axes, yet the fighter covers full strides: only the
        // direction counts, not how far the stick is pushed.
        var diagonal = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        Expect.Near(diagonal * 10 * Stride, player.thisTransform.Position, 1e-4f);
        Assert.NotEqual(facing, player.character.Rotation);

        TutorialScene.StickRest();
        scene.Steps(10);
        Assert.Equal((0.6f, 0.6f), (player.h, player.v));
        Expect.Near(diagonal * 20 * Stride, player.thisTransform.Position, 1e-4f);
        scene.Steps(200);
        // Rotation 0 faces +y, so a heading of (1, 1) means -45 degrees. Turning is gradual, and
        // the 200 steps let it settle.
        Expect.Angle(-45f, player.character.EulerZ, 0.01f);
    }

    [Fact]
    public void AFrozenFighterIgnoresTheStickStaysUnclampedAndStillTurnsToItsHeading()
    {
        using var scene = TutorialScene.Start();
        var outside = new Vector3(9f, -9f, 1f);
        var bot = scene.Fighter(bot: true, at: outside);
        bot.SetControl(1f, 0f);
        // The freeze comes after the first heading, so (1, 0) is kept and the (0, 1) sent later is
        // refused.
        bot.StopMove(true);
        var player = scene.Fighter(bot: false, at: Vector3.Zero);
        player.StopMove(true);

        bot.SetControl(0f, 1f);
        TutorialScene.Stick(1f, 0f);
        scene.Steps(200);

        // The start at (9, -9) lies outside the square; the limit is applied on moving, so a
        // frozen fighter is not pulled in.
        Assert.Equal(outside, bot.thisTransform.Position);
        Assert.Equal((1f, 0f), (bot.h, bot.v));
        Expect.Angle(-90f, bot.character.EulerZ, 0.01f);
        Assert.Equal((0f, 0f), (player.h, player.v));
        Assert.Equal(Vector3.Zero, player.thisTransform.Position);
    }

    [Theory]
    [InlineData(1f, -1f, 8f, -8f)]
    [InlineData(-1f, 1f, -8f, 8f)]
    [InlineData(1f, 0f, 8f, 7.5f)]
    [InlineData(0f, -1f, 7.5f, -8f)]
    public void MovingFightersStopAtTheEdgesOfTheSquare(float h, float v, float x, float y)
    {
        using var scene = TutorialScene.Start();
        // Starts half a unit from the edges it heads for. A zero component counts as positive,
        // because Sign(0) would put the fighter on the axis: with h 1 and v 0 it starts at (7.5,
        // 7.5) and ends at (8, 7.5).
        var bot = scene.Fighter(bot: true, at: new Vector3(7.5f * MathF.Sign(h == 0f ? 1f : h), 7.5f * MathF.Sign(v == 0f ? 1f : v), 1f));
        bot.SetControl(h, v);

        scene.Steps(100);

        // Compared exactly, since the limit sets the coordinate to 8 itself and an axis without
        // heading is not touched.
        Assert.Equal(new Vector3(x, y, 1f), bot.thisTransform.Position);
    }

    [Theory]
    [InlineData(GamepadControl.BoostButton)]
    [InlineData(GamepadControl.BoostButtonAlt)]
    public void HoldingAGamepadButtonDoublesTheSpeedAndShowsTheTrailUntilReleased(string button)
    {
        using var scene = TutorialScene.Start();
        var player = scene.Fighter(bot: false, at: new Vector3(-5f, 0f, 0f));
        TutorialScene.Stick(1f, 0f);
        Assert.False(player.tail!.ActiveSelf);

        GameInput.PressButton(button);
        scene.Steps(10);
        Assert.True(player.isSpeedUp);
        Assert.True(player.tail.ActiveSelf);
        Expect.Near(-5f + (10 * 2 * Stride), player.thisTransform.Position.X, 1e-4f);

        GameInput.ReleaseButton(button);
        scene.Steps(10);
        Assert.False(player.isSpeedUp);
        Assert.False(player.tail.ActiveSelf);
        // Ten boosted steps count as 20 strides and ten normal ones add 10, which makes 30 from
        // the start.
        Expect.Near(-5f + (30 * Stride), player.thisTransform.Position.X, 1e-4f);
    }

    [Fact]
    public void ABotKeepsTheHeadingItWasAimedWithWhileItsTargetMoves()
    {
        using var scene = TutorialScene.Start();
        var target = scene.Fighter(bot: true, at: new Vector3(3f, 4f, 1f));
        target.StopMove(true);
        var bot = scene.Fighter(bot: true, at: new Vector3(0f, 0f, 1f));

        bot.Attack(target);
        target.thisTransform.Position = new Vector3(-6f, 0f, 1f);
        scene.Steps(50);

        // The heading holds the raw offset to the target at the moment of aiming, (3, 4). Its
        // length is 5, so the movement follows (0.6, 0.8) at normal speed.
        Assert.Equal((3f, 4f), (bot.h, bot.v));
        // UnitZ adds the bot's depth of 1, which movement leaves alone.
        Expect.Near(new Vector3(0.6f, 0.8f, 0f) * 50 * Stride + Vector3.UnitZ, bot.thisTransform.Position, 1e-4f);
    }

    [Fact]
    public void AFrozenFighterCannotBeAimed()
    {
        using var scene = TutorialScene.Start();
        var target = scene.Fighter(bot: true, at: new Vector3(3f, 4f, 1f));
        var bot = scene.Fighter(bot: true, at: new Vector3(0f, 0f, 1f));
        bot.StopMove(true);

        // Aiming at a frozen fighter's expense is dropped, not postponed: after the release the
        // heading is still zero and the bot stands.
        bot.Attack(target);
        bot.StopMove(false);
        scene.Steps(10);

        Assert.Equal((0f, 0f), (bot.h, bot.v));
        Assert.Equal(new Vector3(0f, 0f, 1f), bot.thisTransform.Position);
    }
}
