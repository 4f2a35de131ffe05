namespace Brivan.Engine;

public interface IRandomSource
{
    /// <summary>A value in [0, 1], both ends included.</summary>
    float NextUnit();

    /// <summary>An int in [min, max), max above min.</summary>
    int NextInt(int min, int max);
}
