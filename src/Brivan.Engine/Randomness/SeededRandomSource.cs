namespace Brivan.Engine;

/// <summary>A small xorshift generator: the same seed gives the same draws on every machine.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private const int UnitSteps = (1 << 24) - 1;
    private ulong _state;

    public SeededRandomSource(int seed)
    {
        // splitmix the seed so nearby seeds do not start on nearby states
        var z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        _state = (z ^ (z >> 31)) | 1UL;
    }

    public float NextUnit() => (float)(NextBits() % (UnitSteps + 1)) / UnitSteps;

    public int NextInt(int min, int max)
    {
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextBits() % span));
    }

    private ulong NextBits()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return _state >> 11;
    }
}
