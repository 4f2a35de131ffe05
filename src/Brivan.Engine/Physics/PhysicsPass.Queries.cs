namespace Brivan.Engine.Physics;

internal sealed partial class PhysicsPass
{
    /// <summary>Adds every active, enabled collider whose current shape overlaps <paramref name="probe"/>, in creation order.</summary>
    public void CollectOverlapping(in WorldShape probe, List<Collider> results)
    {
        DropUnregistered();
        foreach (var collider in _colliders)
        {
            if (collider.IsActiveAndEnabled && TryPlace(collider, out var shape, out _) && shape.Overlaps(in probe))
            {
                results.Add(collider);
            }
        }
    }
}
