/*
 * Checks how long a spear gets and how its parts follow. LengthSpear lays out shaft, tip and hit
 * area for a given length, while IncreaseSpear and IncreaseSpearAI add a step that shrinks as the
 * spear grows. The flag passed to them selects between large and small steps. The remaining tests
 * follow the growth through all bands up to length 5, with the score, and check when a length is
 * sent.
 */
using System.Numerics;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Combat;

using Brivan = Brivan.Game.Fighters.Brivan;

public class SpearGrowthTests
{
    /// <summary>
    /// Lengths below 1 are raised to 1. The hit area is 0.2 shorter than the spear and centred on
    /// half its height: length 2 gives 1.8 and 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.352f, 1f, 0.612f, 0.4f, 0.8f)]
    [InlineData(1f, 1f, 0.352f, 1f, 0.612f, 0.4f, 0.8f)]
    [InlineData(2f, 2f, 0.852f, 17.8f, 1.612f, 0.9f, 1.8f)]
    public void LengthLaysOutShaftTipAndHitArea(float asked, float length, float shaftY, float shaftScale, float tipY, float boxY, float boxHeight)
    {
        using var scene = CombatScene.Start();
        var spear = scene.Bot().spear;

        spear.LengthSpear(asked);

        Assert.Equal(length, spear.Length);
        Expect.Near(new Vector3(0f, shaftY, 0f), spear.middle.LocalPosition);
        Expect.Near(new Vector3(1f, shaftScale, 1f), spear.middle.LocalScale);
        Expect.Near(new Vector3(0f, tipY, 0f), spear.arrow.LocalPosition);
        Expect.Near(0f, spear.boxCollider.Offset.X);
        Expect.Near(boxY, spear.boxCollider.Offset.Y);
        Expect.Near(0.1f, spear.boxCollider.Size.X);
        Expect.Near(boxHeight, spear.boxCollider.Size.Y);
    }

    /// <summary>
    /// Rows hold the step table, the starting length and the expected one. A step stops at its
    /// band's end: 1.49 + 0.02563 would be 1.51563 but gives 1.5. Starting exactly on a bound
    /// already uses the next band's step.
    /// </summary>
    public static TheoryData<string, float, float> Steps => new()
    {
        { "player", 1f, 1f + 0.02563f },
        { "player", 1.49f, 1.5f },
        { "player", 1.5f, 1.5f + 0.01563f },
        { "player", 1.99f, 2f },
        { "player", 2f, 2f + 0.00521f },
        { "player", 3f, 3f + 0.002605f },
        { "player", 4f, 4f + 0.001042f },
        { "player", 4.9995f, 5f },
        { "player", 5f, 5f + 0.000521f },
        { "player", 40f, 40f + 0.000521f },
        { "ai", 1f, 1f + 0.01563f },
        { "ai", 1.99f, 2f },
        { "ai", 2.999f, 3f },
        { "ai", 5f, 5f + 0.000521f },
        { "small", 1f, 1f + 0.0007815f },
        { "small", 1.9999f, 2f },
        { "small", 4f, 4f + 0.0000521f },
        { "small", 6f, 6f + 0.00002605f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachGrowthTakesTheStepOfItsBandCappedAtTheBandsEnd(string table, float from, float to)
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        bot.SetupSpearLength(from);

        switch (table)
        {
            case "player":
                bot.IncreaseSpear(true);
                break;
            case "ai":
                bot.IncreaseSpearAI(true);
                break;
            default:
                bot.IncreaseSpear(false);
                // The helper leaves the bot at the length grown by IncreaseSpearAI, so the common
                // assertion below checks that one.
                Assert.Equal(to, GrownAgainByAI(bot, from));
                break;
        }

        Assert.Equal(to, bot.spear.Length);
    }

    [Fact]
    public void PowerUpsReachEachBandsBoundAndTheScoreFollows()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        // Each count is the band's width divided by its step, rounded up: 0.5 / 0.02563 = 19.5
        // gives 20, and 1 / 0.00521 = 191.9 gives 192.
        int[] counts = [20, 32, 192, 384, 960];
        float[] bounds = [1.5f, 2f, 3f, 4f, 5f];

        for (var band = 0; band < counts.Length; band++)
        {
            for (var i = 0; i < counts[band] - 1; i++)
            {
                bot.IncreaseSpear(true);
            }

            Assert.True(bot.spear.Length < bounds[band], $"band {band} reached its bound early at {bot.spear.Length}");
            bot.IncreaseSpear(true);
            // Exact equality holds because the last step is cut to the bound itself, which also
            // lets the next band start without a remainder.
            Assert.Equal(bounds[band], bot.spear.Length);
            Assert.Equal((int)((bounds[band] - 1f) * 1000f), bot.Score);
        }
    }

    [Fact]
    public void AGrownLengthIsSentFromAnyDeviceButALaidOutCopyIsLeftAlone()
    {
        using var scene = CombatScene.Start();
        var copy = scene.Copy();

        copy.IncreaseSpear(true);
        copy.spear.LengthSpear(3f);

        // Only the growth is sent, even though a copy made it; laying out length 3 adds no call.
        Assert.Equal(["SyncSpearLength(1.02563) → others"], scene.Sent());
    }

    // The small table serves both operations alike.
    private static float GrownAgainByAI(Brivan bot, float from)
    {
        var grown = bot.spear.Length;
        // Back to the same start, since the bot has already grown once and a second step would add
        // to the first.
        bot.SetupSpearLength(from);
        bot.IncreaseSpearAI(false);
        Assert.Equal(grown, bot.spear.Length);
        return grown;
    }
}
