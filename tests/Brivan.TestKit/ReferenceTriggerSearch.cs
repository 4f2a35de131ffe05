using System.Numerics;
using System.Reflection;
using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.TestKit;

/// <summary>
/// The plain trigger search the engine's grid must agree with: every pair tested, each shape placed from its
/// transform's world position, Euler z angle and lossy scale. While installed it takes the grid's place on this
/// load context's device; disposing puts the grid back.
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
        var live = new List<(Collider Collider, object Shape, object Group)>();
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled && Place(collider) is { } shape)
            {
                live.Add((collider, shape, Group(collider)));
            }
        }

        for (var a = 0; a < live.Count; a++)
        {
            for (var b = a + 1; b < live.Count; b++)
            {
                if (!ReferenceEquals(live[a].Group, live[b].Group) && Touch(live[a].Shape, live[b].Shape))
                {
                    pairs.Add((live[a].Collider, live[b].Collider));
                }
            }
        }
    }

    private static object? Place(Collider collider)
    {
        var transform = collider.Transform;
        var position = new Vector2(transform.Position.X, transform.Position.Y);
        var scale = new Vector2(transform.LossyScale.X, transform.LossyScale.Y);
        try
        {
            return collider switch
            {
                BoxCollider box => OrientedBox.FromTransform(position, transform.EulerZ, scale, box.Offset, box.Size),
                CircleCollider circle => CircleShape.FromTransform(position, transform.EulerZ, scale, circle.Offset, circle.Radius),
                _ => throw new InvalidOperationException($"No reference shape for {collider.GetType().Name}."),
            };
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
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

    private static bool Touch(object a, object b) => (a, b) switch
    {
        (OrientedBox x, OrientedBox y) => Overlap.Test(x, y),
        (OrientedBox x, CircleShape y) => Overlap.Test(x, y),
        (CircleShape x, OrientedBox y) => Overlap.Test(x, y),
        (CircleShape x, CircleShape y) => Overlap.Test(x, y),
        _ => false,
    };
}
