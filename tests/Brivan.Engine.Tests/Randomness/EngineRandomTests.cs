/*
 * Checks the engine's static random functions: the bounds of both `Range` forms, the unit range of
 * `Value` and repeatability by seed. Tests either swap in a `ScriptedRandomSource`, whose draws
 * are known beforehand, or use a seeded `EngineFixture`. The last test covers the scripted source
 * itself, since the others rely on it throwing when a draw is not covered.
 */
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Randomness;

public class EngineRandomTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.3f, 7.1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(5f, 5f)]
    [InlineData(-1e-3f, 1e6f)]
    [InlineData(2f, -2f)]
    public void FloatRange_IncludesBothEnds(float min, float max)
    {
        using var fx = new EngineFixture();
        // The three units are used up in order: lower end, upper end, middle. For -3.3 to 7.1 the
        // middle is -3.3 + 10.4 * 0.5 = 1.9.
        EngineRandom.Source = new ScriptedRandomSource(units: [0f, 1f, 0.5f]);

        Assert.Equal(min, EngineRandom.Range(min, max));
        Assert.Equal(max, EngineRandom.Range(min, max));
        Assert.Equal(min + ((max - min) * 0.5f), EngineRandom.Range(min, max), 4);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void IntRange_CoversEveryValueBelowTheUpperEnd_AndNeverTheUpperEnd(int min, int max)
    {
        using var fx = new EngineFixture(seed: 11);

        // The widest case has four values, -2 to 1, so 2000 draws leave practically no chance of
        // missing one.
        var seen = Enumerable.Range(0, 2000).Select(_ => EngineRandom.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void IntRange_WithNoRoomGivesTheLowerEnd_WithoutDrawing()
    {
        using var fx = new EngineFixture();
        // An empty script throws on a draw, so getting 4 back proves that none was made.
        EngineRandom.Source = new ScriptedRandomSource();

        Assert.Equal(4, EngineRandom.Range(4, 4));
        Assert.Equal(4, EngineRandom.Range(4, 1));
    }

    [Fact]
    public void SeededDraws_StayInTheUnitRange()
    {
        using var fx = new EngineFixture(seed: 3);

        Assert.All(Enumerable.Range(0, 5000).Select(_ => EngineRandom.Value), v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence_AndAnotherSeedAnotherOne()
    {
        static List<float> Draw(int seed)
        {
            using var fx = new EngineFixture(seed: seed);
            // Alternates unit and integer draws, so both kinds have to repeat in one sequence.
            return Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? EngineRandom.Value : EngineRandom.Range(0, 1000)).ToList();
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));

        using var again = new EngineFixture(seed: 42);
        // Seeding again starts the sequence over, so the next value must match the first unit of a
        // new source with that seed.
        EngineRandom.Seed(42);
        var reseeded = new SeededRandomSource(42);
        Assert.Equal(reseeded.NextUnit(), EngineRandom.Value);
    }

    [Fact]
    public void AScriptedSource_FailsLoudlyWhenItRunsOutOrAnIntIsOutOfRange()
    {
        // The only scripted value, 3, equals the excluded upper end of 0 to 3.
        var source = new ScriptedRandomSource(ints: [3]);

        Assert.Throws<InvalidOperationException>(() => source.NextUnit());
        Assert.Throws<InvalidOperationException>(() => source.NextInt(0, 3));
        Assert.Throws<InvalidOperationException>(() => source.NextInt(0, 3));
    }
}
