/*
 * Tests how a remote fighter's copy moves on this device from streamed position, heading and
 * boost. OnlineMatch.Stream feeds a copy those values, and Steps advances the match so the copy
 * eases, jumps or turns toward them. The expected numbers come from rates per second times the
 * step length. Other tests cover the team mark, which depends on the local player's team, and the
 * order in which an owner writes its stream.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Maths;
using Brivan.Platform.Rooms;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Online.Half;

/// <summary>A copy follows its streamed point and heading and shows its pair-team mark as the local player's team goes.</summary>
public class CopyMotionTests
{
    /// <summary>
    /// The jump needs a gap above five units; exactly 5.0 still eases.
    /// </summary>
    [Theory]
    [InlineData(5.0f, false)]
    [InlineData(5.01f, true)]
    public void ACopyEasesWithinFiveUnitsAndJumpsBeyond(float gap, bool snaps)
    {
        using var match = OnlineMatch.Start();
        var copy = match.Copy();
        match.Steps();

        OnlineMatch.Stream(copy, new Vector3(gap, 0f, 0f), 0f, 0f, 1f);
        match.Steps();

        var x = copy.thisTransform.Position.X;
        if (snaps)
        {
            Assert.Equal(gap, x);
        }
        else
        {
            // Easing covers ten times the gap per second, so with a 0.02 s step a gap of 5 gives 5
            // × 10 × 0.02 = 1 unit in the first step.
            Assert.Equal(gap * 10f * MatchSceneStep, x, 3);
        }
    }

    [Fact]
    public void ABoostingCopyClosesTheSameGapTwiceAsFast()
    {
        using var match = OnlineMatch.Start();
        var walking = match.Copy(at: Vector3.Zero);
        // This copy stands 10 units up to keep the two apart; both have the same gap of 1 along X.
        var boosting = match.Copy(owner: 3, at: new Vector3(0f, 10f, 0f));
        match.Steps();

        OnlineMatch.Stream(walking, new Vector3(1f, 0f, 0f), 0f, 0f, 1f);
        OnlineMatch.Stream(boosting, new Vector3(1f, 10f, 0f), 0f, 0f, 2f);
        match.Steps();

        // One step closes 1 × 10 × 0.02 = 0.2 of the gap, and the streamed boost of 2 doubles that
        // to 0.4.
        Assert.Equal(0.2f, walking.thisTransform.Position.X, 4);
        Assert.Equal(0.4f, boosting.thisTransform.Position.X, 4);
    }

    /// <summary>
    /// Angle 0 points up, so a heading to the right is -90 degrees. A zero heading has no direction
    /// and must leave the 33 degrees alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 33f)]
    public void ACopyTurnsTowardItsStreamedHeadingAndKeepsItsAngleOnZero(float x, float y, float expected)
    {
        using var match = OnlineMatch.Start();
        var copy = match.Copy();
        copy.character.LocalEulerZ = 33f;
        match.Steps();

        OnlineMatch.Stream(copy, Vector3.Zero, x, y, 1f);
        match.Steps(400);

        // The difference is compared, not the raw angle, because -90 and 270 are the same heading.
        Assert.Equal(0f, Mathx.DeltaAngle(expected, Mathx.EulerZ(copy.character.Rotation)), 1);
    }

    [Fact]
    public void APairTeamCopysMarkFollowsThePlayersTeamWithinASecond()
    {
        using var match = OnlineMatch.Start();
        var player = match.Player(team: 4);
        var copy = match.Copy(team: 4);
        // Hidden first, so the mark can be visible only if the update showed it.
        copy.teamSymbol.Object.SetActive(false);

        match.Steps();
        Assert.True(copy.teamSymbol.Object.ActiveSelf);

        player.team = 5;
        // The mark is checked about once a second, which is 50 steps: after 49 the old state still
        // stands, and two steps later the change has been seen.
        match.Steps(49);
        Assert.True(copy.teamSymbol.Object.ActiveSelf);
        match.Steps(2);
        Assert.False(copy.teamSymbol.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void ACopyTurnsAsSlowlyAsItsSpearIsLong(float spear)
    {
        using var match = OnlineMatch.Start();
        var copy = match.Copy();
        copy.spear.LengthSpear(spear);
        match.Steps();

        OnlineMatch.Stream(copy, Vector3.Zero, -1f, 0f, 1f);
        match.Steps();

        // A quarter turn, by 5 / length of it a second.
        Assert.Equal(90f * 5f / spear * MatchSceneStep, Mathx.EulerZ(copy.character.Rotation), 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void OnlyPairTeamCopiesAbove2HaveTheirMarkSetByThePlayersTeam(int team)
    {
        using var match = OnlineMatch.Start();
        match.Player(team: team);
        var copy = match.Copy(team: team);
        copy.teamSymbol.Object.SetActive(false);

        // 60 steps are 1.2 s, longer than the interval between checks, so teams 0 to 2 stay hidden
        // by rule and not for lack of time.
        match.Steps(60);

        Assert.Equal(team > 2, copy.teamSymbol.Object.ActiveSelf);
    }

    [Fact]
    public void ACopyWithoutStreamValuesStaysAndABadValueIsDroppedWithTheRestRead()
    {
        using var match = OnlineMatch.Start();
        var copy = match.Copy(at: new Vector3(2f, 2f, 0f));
        match.Steps(5);
        Assert.Equal(new Vector3(2f, 2f, 0f), copy.thisTransform.Position);

        // The bad position is read and dropped, leaving the old target, while the heading and
        // boost behind it are still taken.
        OnlineMatch.Stream(copy, new Vector3(float.NaN, 0f, 0f), 1f, 0f, 2f);

        Assert.Equal(new Vector3(2f, 2f, 0f), copy.brivanOnline!.correctPosition);
        Assert.Equal(new Vector2(1f, 0f), copy.brivanOnline.turnDir);
        Assert.Equal(2f, copy.brivanOnline.multiSpeed);
        LogAssert.Logged(LogLevel.Warning, "Streamed position");
    }

    [Fact]
    public void TheOwnerStreamsPositionHeadingAndBoost()
    {
        using var match = OnlineMatch.Start();
        var player = match.Player(at: new Vector3(1f, 2f, 0f));
        player.turnDir = new Vector2(0f, 1f);
        player.isSpeedUp = true;
        var stream = RoomStream.ForWriting();

        player.brivanOnline!.OnStream(stream);

        // The order is position, heading X, heading Y, boost; a reader must take the values in the
        // same order.
        Assert.Equal(new object?[] { new Vector3(1f, 2f, 0f), 0f, 1f, 2f }, stream.Values);
    }

    private const float MatchSceneStep = Support.MatchScene.Step;
}
