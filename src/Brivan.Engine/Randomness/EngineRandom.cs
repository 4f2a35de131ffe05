namespace Brivan.Engine;

/// <summary>
/// The device's seeded random source. Float ranges include both ends; int ranges exclude the
/// upper end. Tests can replace the source to script draws.
/// </summary>
public static class EngineRandom
{
    private static IRandomSource _source = new SeededRandomSource(0);

    /// <summary>The current source; set a scripted one in tests.</summary>
    public static IRandomSource Source
    {
        get => _source;
        set => _source = value;
    }

    public static void Seed(int seed) => _source = new SeededRandomSource(seed);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => _source.NextUnit();

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        var unit = _source.NextUnit();

        // min + (max - min) can round away from max, and values near the ends can round past them.
        if (unit >= 1f)
        {
            return max;
        }

        var value = min + ((max - min) * unit);
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    /// <summary>An int in [min, max); min when max is not above it.</summary>
    public static int Range(int min, int max) => max <= min ? min : _source.NextInt(min, max);
}
