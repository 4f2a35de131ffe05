namespace Brivan.Engine.Physics;

/// <summary>Two touching colliders by creation index, the earlier first; ordered by first, then second.</summary>
internal readonly record struct ColliderPair(long First, long Second)
{
    public bool Involves(long index) => First == index || Second == index;

    /// <summary>Whether this pair comes before the pair (<paramref name="first"/>, <paramref name="second"/>).</summary>
    public bool Precedes(long first, long second) => First < first || (First == first && Second < second);

    public bool Is(long first, long second) => First == first && Second == second;
}
