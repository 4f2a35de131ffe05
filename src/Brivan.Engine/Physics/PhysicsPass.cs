using System.Runtime.CompilerServices;
using Brivan.Engine.Host;
using Brivan.Engine.Logging;

namespace Brivan.Engine.Physics;

// In slices: PhysicsPass.cs registering and the step; .Entries the snapshot, the sweep and the touching pairs;
// .Roots gathering by roots; .Kept the roots kept between steps; .Queries overlap queries.
/// <summary>
/// The device's trigger pass, run after the fixed callbacks of every step. It keeps every created collider in
/// creation order, finds the touching pairs once per step and reports the pairs that touch now but did not last step.
/// Per step it reuses its buffers, so a steady scene allocates nothing.
/// </summary>
internal sealed partial class PhysicsPass : IEngineSystem
{
    // Created, by ascending creation index; the torn down leave before the list is next walked, or once they are many.
    private readonly List<Collider> _colliders = new();

    // Torn down since the list was last cleaned.
    private int _unregistered;

    // Colliders whose transform could not place them, logged once each.
    private readonly HashSet<Collider> _unplaceable = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A search a test puts in place of the sweep to check it against: given every registered collider in
    /// creation order, it adds the pairs touching now, sorted, earlier first. Never set in play.
    /// </summary>
    internal static Action<IReadOnlyList<Collider>, List<(Collider First, Collider Second)>>? ReferenceSearch { get; set; }

    /// <summary>This device's pass, registered on first use.</summary>
    public static PhysicsPass ForDevice => World.GetOrAddSystem(static () => new PhysicsPass());

    public void OnFixedStepEnd()
    {
        // A component must have had its start before its first trigger call, including those added this step.
        World.RunPendingStarts();
        if (_unregistered * 4 > _colliders.Count)
        {
            DropUnregistered();
        }

        TakeSnapshot();
        FrameProbe.NoteTriggerPass(_byRoots, _byRoots ? _roots.MeetingPairs : 0, _byRoots ? _roots.HotSlots.Length : _liveCount);
        FindEntries();
        ReportEntries();
    }

    public void Register(Collider collider)
    {
        // Creation hooks can run out of creation order (an object activated late), so insert in place.
        var index = collider.CreationIndex;
        int low = 0, high = _colliders.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_colliders[middle].CreationIndex < index)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        if (low < _colliders.Count && ReferenceEquals(_colliders[low], collider))
        {
            return;
        }

        _colliders.Insert(low, collider);
        ChangeStamp.NextStructure();
        Reserve(_colliders.Count);
        NoteNewcomer(collider);
    }

    /// <summary>Forgets the collider; it leaves the list with the others that went this step, in one pass.</summary>
    public void Unregister(Collider collider)
    {
        collider.Unregistered = true;
        collider.NoteStructureChange();
        _unregistered++;
        _unplaceable.Remove(collider);
        Forget(collider);
    }

    private void DropUnregistered()
    {
        if (_unregistered > 0)
        {
            _colliders.RemoveAll(static c => c.Unregistered);
            _unregistered = 0;
        }
    }

    /// <summary>Drops every remembered pair of the collider, so its next touch is an entry again.</summary>
    // Runs when a collider goes, too seldom for the runtime to recompile it optimized within a match, yet it walks every pair.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Forget(Collider collider)
    {
        var position = Array.BinarySearch(_lastCreation, 0, _lastCount, collider.CreationIndex);
        if (position < 0)
        {
            return;
        }

        var matrix = UsesMatrix(_lastCount);
        var kept = 0;
        for (var i = 0; i < _touchingCount; i++)
        {
            var key = _touching[i];
            if (PairKey.First(key) != position && PairKey.Second(key) != position)
            {
                _touching[kept++] = key;
            }
            else if (matrix)
            {
                _matrix.Clear(key);
            }
        }

        _touchingCount = kept;
    }

    /// <summary>The collider's world shape, or false (logged once per collider) when its transform cannot place it.</summary>
    private bool TryPlace(Collider collider, out WorldShape shape, out object group)
    {
        if (collider.TryGetWorldShape(out shape, out group))
        {
            return true;
        }

        WarnUnplaceable(collider);
        return false;
    }

    private void WarnUnplaceable(Collider collider)
    {
        if (_unplaceable.Add(collider))
        {
            Log.Warning($"{collider.DisplayName} touches nothing: its transform has NaN or infinite values.");
        }
    }
}
