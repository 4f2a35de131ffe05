using Brivan.Engine;

namespace Brivan.Game.Tests.Fighter.Ai;

/// <summary>
/// A random source that answers the pinned draws first, floats and ints each in their own queue, then falls
/// back to a seeded source, so a test fixes the draws it is about and leaves the rest seeded.
/// </summary>
internal sealed class PinnedDraws : IRandomSource
{
    private readonly Queue<float> _units = new();
    private readonly Queue<int> _ints = new();
    private readonly SeededRandomSource _rest;

    private PinnedDraws(int seed) => _rest = new SeededRandomSource(seed);

    /// <summary>How many pinned draws are still waiting.</summary>
    public int Waiting => _units.Count + _ints.Count;

    /// <summary>Installs a new source as the engine's and returns it.</summary>
    public static PinnedDraws Install(int seed = 11)
    {
        var draws = new PinnedDraws(seed);
        EngineRandom.Source = draws;
        return draws;
    }

    /// <summary>Pins unit values for the next float draws: a float in [a, b] comes out as a + (b − a) × unit.</summary>
    public PinnedDraws Units(params float[] units)
    {
        foreach (var unit in units)
        {
            _units.Enqueue(unit);
        }

        return this;
    }

    public PinnedDraws Ints(params int[] ints)
    {
        foreach (var value in ints)
        {
            _ints.Enqueue(value);
        }

        return this;
    }

    public float NextUnit() => _units.Count > 0 ? _units.Dequeue() : _rest.NextUnit();

    public int NextInt(int min, int max)
    {
        if (_ints.Count == 0)
        {
            return _rest.NextInt(min, max);
        }

        var value = _ints.Dequeue();
        return value >= min && value < max ? value : throw new InvalidOperationException($"Pinned int {value} is outside [{min}, {max}).");
    }
}
