/*
 * Checks the two forced movements of a fighter, the bounce after Hurt and the push from Reflect,
 * by counting fixed steps of 0.02 s and comparing the position reached.
 */
using System.Numerics;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter;

public class BounceTests
{
    [Fact]
    public void HurtBouncesBackThreeTimesFasterForPointFourSecondsWithoutSteering()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still();
        bot.h = 0f;
        bot.v = 1f;

        bot.Hurt();
        Assert.True(bot.isStune);
        // The bounce runs against the heading at the hit, so (0, 1) turns into (0, -1).
        Assert.Equal((0f, -1f), (bot.hStune, bot.vStune));

        // Steering meanwhile changes nothing: the bounce direction was taken at the hit.
        bot.h = 1f;
        bot.v = 0f;
        match.Steps(19);
        Assert.True(bot.isStune);
        match.Steps();
        Assert.False(bot.isStune);
        // 20 steps of 0.02 s at three times the speed of 2.5 give 3 units backwards.
        Expect.Near(new Vector3(0f, -20 * 3f * 2.5f * MatchScene.Step, 0f), bot.thisTransform.Position, 1e-4f);

        // The first step after the bounce uses the new steering: 2.5 × 0.02 moves it 0.05 along X.
        match.Steps();
        Expect.Near(new Vector3(2.5f * MatchScene.Step, -3f, 0f), bot.thisTransform.Position, 1e-4f);
    }

    [Fact]
    public void OverlappingHurtsEndWithTheFirst()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still();
        bot.v = 1f;
        bot.Hurt();
        match.Steps(10);
        // This hit lands halfway through the bounce and doesn't extend it; the end stays 20 steps
        // after the first hit.
        bot.Hurt();

        match.Steps(10);

        Assert.False(bot.isStune);
    }

    [Fact]
    public void ReflectPushesAlongItsDirectionForPointOneSecond()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Still();
        bot.v = 1f;

        bot.Reflect(new Vector3(2f, 0f, 0f));
        match.Steps(5);

        Assert.False(bot.isReflect);
        // Only the direction counts: a vector of length 2 still moves the bot 5 × 2.5 × 0.02 =
        // 0.25, not 0.5.
        Expect.Near(new Vector3(5 * 2.5f * MatchScene.Step, 0f, 0f), bot.thisTransform.Position, 1e-4f);
    }

    [Fact]
    public void EveryBounceOfABotCountsForItsController()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();

        bot.Hurt();
        bot.Reflect(Vector3.UnitX);

        Assert.Equal(2, ((AIControl)bot.control!).CountReflect);
    }
}
