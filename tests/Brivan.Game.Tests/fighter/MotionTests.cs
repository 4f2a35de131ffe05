/*
 * Checks how one step turns a fighter's heading, the pair h and v, into movement of thisTransform
 * and rotation of character. Status flags scale or stop the movement, and together with the spear
 * length they set the turning rate. The tests use fighters from match.Mode.Still, so that h and v
 * keep the values written by the test, then run steps and compare positions and angles. The last
 * test compares bit patterns, to show that nothing remembered from an earlier heading changes the
 * result.
 */
using System.Numerics;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter;

public class MotionTests
{
    /// <summary>
    /// A plain step is 0.05 long and splits 3 to 4 along the heading, giving 0.03 and 0.04. A boost
    /// doubles it to 0.1 and slow leaves 30 percent, 0.015. Speed together with slow gives 0.07, so
    /// slow does not cancel the speed-up. Root and either stun stop movement.
    /// </summary>
    public static TheoryData<string, float, float> MoveCases => new()
    {
        { "plain", 0.03f, 0.04f },
        { "boosted", 0.06f, 0.08f },
        { "speed and slow", 0.042f, 0.056f },
        { "slow", 0.009f, 0.012f },
        { "rooted", 0f, 0f },
        { "warlock-stunned", 0f, 0f },
        { "frozen", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void OneStepAlongHeadingThreeFour(string state, float dx, float dy)
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still(at: new Vector3(1f, 2f, 0f));
        bot.h = 3f;
        bot.v = 4f;
        switch (state)
        {
            case "boosted": bot.isSpeedUp = true; break;
            case "speed and slow": bot.isIncreaseSpeed = true; bot.isSlow = true; break;
            case "slow": bot.isSlow = true; break;
            case "rooted": bot.isWebRoot = true; break;
            case "warlock-stunned": bot.isWarlockStune = true; break;
            case "frozen": bot.isIceStune = true; break;
        }

        match.Steps();

        Expect.Near(new Vector3(1f + dx, 2f + dy, 0f), bot.thisTransform.Position);
    }

    /// <summary>
    /// The arena reaches 28 from the centre on both axes, and each axis is limited by itself.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 28f, 0f)]
    [InlineData(-31f, 29f, -28f, 28f)]
    public void FighterOutsideTheArenaIsPutBackAtItsNextMove(float x, float y, float expectedX, float expectedY)
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still();
        // Rooting rules out movement of the fighter's own, so the change of position comes from
        // the limit, which therefore applies to rooted fighters too.
        bot.isWebRoot = true;
        bot.thisTransform.Position = new Vector3(x, y, 0f);

        match.Steps();

        Expect.Near(new Vector3(expectedX, expectedY, 0f), bot.thisTransform.Position);
    }

    [Fact]
    public void ZeroHeadingNeitherMovesNorTurns()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still(at: new Vector3(1f, 1f, 0f));
        // An angle other than zero is needed here: a zero heading wrongly taken as a direction
        // would pull the body away from 40.
        bot.character.LocalEulerZ = 40f;

        match.Steps(5);

        Expect.Near(new Vector3(1f, 1f, 0f), bot.thisTransform.Position);
        Expect.Angle(40f, bot.character.EulerZ);
    }

    /// <summary>
    /// The rate is 5 divided by the spear length: 5 at length 1 and 1 at length 5. Root halves it.
    /// Ice stops turning unless the fighter is also slowed, when it turns at half rate; the warlock
    /// stun stops it.
    /// </summary>
    public static TheoryData<string, float, float> TurnRates => new()
    {
        // state, spear length, expected rate per second
        { "plain", 1f, 5f },
        { "plain", 5f, 1f },
        { "rooted", 1f, 2.5f },
        { "frozen", 1f, 0f },
        { "frozen and slowed", 1f, 2.5f },
        { "warlock-stunned", 2f, 0f },
    };

    [Theory]
    [MemberData(nameof(TurnRates))]
    public void TurningRateFollowsSpearAndStatuses(string state, float length, float rate)
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still();
        bot.SetupSpearLength(length);
        // Pointing right asks an upright body for a turn of -90 degrees. At rate 5 one step covers
        // 5 × 0.02 = 0.1 of that, or -9 degrees.
        bot.h = 1f;
        bot.v = 0f;
        bot.isWebRoot = state == "rooted";
        // The prefix matches both "frozen" and "frozen and slowed", so the second case has both
        // flags set.
        bot.isIceStune = state.StartsWith("frozen", StringComparison.Ordinal);
        bot.isSlow = state == "frozen and slowed";
        bot.isWarlockStune = state == "warlock-stunned";

        match.Steps();

        Expect.Near(rate, bot.rotateSpeed);

        // From 0 toward −90 the slerp fraction is the rate times the step: an angle of 90 × fraction.
        Expect.Angle(-90f * rate * MatchScene.Step, bot.character.EulerZ);
    }

    /// <summary>
    /// The body's up axis is its front, so angle 0 faces up, -90 right, 90 left and 180 down.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f, 0f)]
    [InlineData(1f, 0f, 0f, -90f)]
    [InlineData(-1f, 0f, 0f, 90f)]
    [InlineData(0f, -1f, 0f, 180f)]
    public void BodyUpPointsAlongTheHeading(float h, float v, float from, float expected)
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still();
        bot.isWebRoot = true;
        bot.character.LocalEulerZ = from;
        bot.h = h;
        bot.v = v;

        // A step covers only a fraction of the angle that is left, so the body closes in on the
        // target gradually; 300 steps bring it within the tolerances below.
        match.Steps(300);

        Expect.Angle(expected, bot.character.EulerZ, 0.05f);
        Expect.Near(new Vector3(h, v, 0f), bot.character.Up, 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BouncedOrPushedFighterDoesNotTurn(bool bounced)
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still();
        bot.h = 0f;
        bot.v = 1f;
        // This step makes straight up the stored turn direction before the heading is changed to
        // the right.
        match.Steps();
        bot.h = 1f;
        bot.v = 0f;
        if (bounced)
        {
            bot.Hurt();
        }
        else
        {
            bot.Reflect(new Vector3(0f, -1f, 0f));
        }

        match.Steps(3);

        Expect.Angle(0f, bot.character.EulerZ);
        // During the bounce or push the new heading is not even stored, so turnDir still holds the
        // one from before.
        Assert.Equal(new Vector2(0f, 1f), bot.turnDir);
    }

    /// <summary>
    /// The pairs cover headings a loose comparison could take for the same: zeros that differ only
    /// in sign, 2 and the next float above it, an unchanged heading, and swapped components.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -0f, 1f)]
    [InlineData(-1f, -0f, -1f, 0f)]
    [InlineData(1f, 2f, 1f, 2.0000002f)]
    [InlineData(3f, 4f, 3f, 4f)]
    [InlineData(0.6f, -0.8f, -0.8f, 0.6f)]
    public void ANewHeadingIsTurnedToAndMovedAlongAsByAFighterThatNeverHeldTheOld(float h1, float v1, float h2, float v2)
    {
        using var match = MatchScene.Start();
        var held = match.Mode.Still(at: new Vector3(-5f, 0f, 0f));
        var fresh = match.Mode.Still(at: new Vector3(5f, 0f, 0f));
        held.h = h1;
        held.v = v1;
        // An unrelated first heading makes sure this fighter holds nothing computed from h1 and
        // v1.
        fresh.h = 0.3f;
        fresh.v = -0.7f;
        match.Steps();

        // Both must turn from the same rotation, or their results would differ for a reason other
        // than the heading.
        fresh.character.LocalRotation = held.character.LocalRotation;
        held.h = fresh.h = h2;
        held.v = fresh.v = v2;
        match.Steps();

        // Equality of floats treats 0 and -0 as the same, and a tolerance would hide the last bit,
        // so raw bits are compared. The fighters stand apart, which is why movement is compared
        // and not position.
        Assert.Equal(Bits(fresh.character.LocalRotation), Bits(held.character.LocalRotation));
        Assert.Equal(Bits(fresh.movement), Bits(held.movement));
    }

    private static int[] Bits(Quaternion q) => [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];

    private static int[] Bits(Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];
}
