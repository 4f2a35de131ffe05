namespace Brivan.Engine.Physics;

/// <summary>Two touching colliders by creation index, the earlier first; ordered by first, then second.</summary>
internal readonly record struct ColliderPair(long First, long Second) : IComparable<ColliderPair>
{
    public bool Involves(long index) => First == index || Second == index;

    public int CompareTo(ColliderPair other)
    {
        var byFirst = First.CompareTo(other.First);
        return byFirst != 0 ? byFirst : Second.CompareTo(other.Second);
    }
}
