using System.Numerics;
using System.Reflection;
using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.TestKit;

/// <summary>
/// The plain trigger search the engine's strip sweep must agree with: every pair tested, each shape placed from its
/// transform's world position, Euler z angle and lossy scale. While installed it takes the sweep's place on this
/// load context's device; disposing puts the sweep back.
/// </summary>
public sealed class ReferenceTriggerSearch : IDisposable
{
    private static readonly PropertyInfo _slot = typeof(Collider).Assembly
        .GetType("Brivan.Engine.Physics.PhysicsPass", throwOnError: true)!
        .GetProperty("ReferenceSearch", BindingFlags.NonPublic | BindingFlags.Static)!;

    private ReferenceTriggerSearch() =>
        _slot.SetValue(null, (Action<IReadOnlyList<Collider>, List<(Collider First, Collider Second)>>)Search);

    public static ReferenceTriggerSearch Install() => new();

    public void Dispose() => _slot.SetValue(null, null);

    /// <summary>Adds every touching pair among <paramref name="colliders"/> (creation order), earlier first, in order.</summary>
    public static void Search(IReadOnlyList<Collider> colliders, List<(Collider First, Collider Second)> pairs)
    {
        var live = new List<(Collider Collider, OrientedBox? Box, CircleShape Circle, object Group)>();
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled && Place(collider, out var box, out var circle))
            {
                live.Add((collider, box, circle, Group(collider)));
            }
        }

        for (var a = 0; a < live.Count; a++)
        {
            for (var b = a + 1; b < live.Count; b++)
            {
                var (first, second) = (live[a], live[b]);
                if (!ReferenceEquals(first.Group, second.Group) && Touch(first.Box, first.Circle, second.Box, second.Circle))
                {
                    pairs.Add((live[a].Collider, live[b].Collider));
                }
            }
        }
    }

    // A box, or else a circle; false when the transform cannot place the shape.
    private static bool Place(Collider collider, out OrientedBox? box, out CircleShape circle)
    {
        var transform = collider.Transform;
        var position = new Vector2(transform.Position.X, transform.Position.Y);
        var scale = new Vector2(transform.LossyScale.X, transform.LossyScale.Y);
        (box, circle) = (null, default);
        try
        {
            switch (collider)
            {
                case BoxCollider b:
                    box = OrientedBox.FromTransform(position, transform.EulerZ, scale, b.Offset, b.Size);
                    return true;
                case CircleCollider c:
                    circle = CircleShape.FromTransform(position, transform.EulerZ, scale, c.Offset, c.Radius);
                    return true;
                default:
                    throw new InvalidOperationException($"No reference shape for {collider.GetType().Name}.");
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static object Group(Collider collider)
    {
        for (var obj = collider.Object; obj is not null; obj = obj.Parent)
        {
            if (obj.IsBody)
            {
                return obj;
            }
        }

        return collider;
    }

    private static bool Touch(OrientedBox? boxA, CircleShape circleA, OrientedBox? boxB, CircleShape circleB) => (boxA, boxB) switch
    {
        ({ } a, { } b) => Overlap.Test(a, b),
        ({ } a, null) => Overlap.Test(a, circleB),
        (null, { } b) => Overlap.Test(circleA, b),
        _ => Overlap.Test(circleA, circleB),
    };
}
