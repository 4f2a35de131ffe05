using System.Numerics;

namespace Brivan.Engine.Physics;

/// <summary>
/// Questions game code asks the trigger world at once, against the colliders' current transforms (not the last
/// step's). Only active, enabled colliders answer; z is ignored. Main thread only.
/// </summary>
public static class TriggerQueries
{
    /// <summary>
    /// Every collider touching the circle, in creation order; an empty list when none does. Touching edges count.
    /// Throws <see cref="ArgumentOutOfRangeException"/> when <paramref name="radius"/> is negative or NaN.
    /// </summary>
    public static List<Collider> OverlapCircle(Vector2 center, float radius)
    {
        var results = new List<Collider>();
        OverlapCircle(center, radius, results);
        return results;
    }

    /// <summary>
    /// As <see cref="OverlapCircle(Vector2, float)"/>, but clears and fills <paramref name="results"/> so a caller
    /// asking every step allocates nothing; returns how many were found. Throws
    /// <see cref="ArgumentNullException"/> when <paramref name="results"/> is none.
    /// </summary>
    public static int OverlapCircle(Vector2 center, float radius, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        World.AssertMainThread();
        var probe = new WorldShape(new CircleShape(center, radius));
        results.Clear();
        PhysicsPass.ForDevice.CollectOverlapping(in probe, results);
        return results.Count;
    }
}
