namespace Brivan.Engine.Physics;

internal sealed partial class PhysicsPass
{
    private Collider[] _live = [];
    private long[] _creation = [];
    private WorldShape[] _shapes = [];
    private object[] _groups = [];
    private int _liveCount;

    // The pairs touching at the last pass, sorted; the scratch array becomes it after each search.
    private ColliderPair[] _touching = [];
    private int _touchingCount;
    private ColliderPair[] _found = [];
    private int _foundCount;

    // How far this pass's walk alongside the last pass's pairs has come.
    private int _previous;

    private readonly PairGrid _grid = new();

    // The reference search's touching pairs, then this pass's new ones, earlier collider first, in pair order.
    private readonly List<(Collider First, Collider Second)> _pairs = new();
    private readonly List<(Collider First, Collider Second)> _entries = new();

    /// <summary>Places every active, enabled collider once for this step.</summary>
    private void TakeSnapshot()
    {
        Reserve(_colliders.Count);
        var count = 0;
        foreach (var collider in _colliders)
        {
            if (!collider.TryGetLiveShape(out _shapes[count], out var group, out var placeable))
            {
                continue;
            }

            if (placeable)
            {
                _live[count] = collider;
                _creation[count] = collider.CreationIndex;
                _groups[count] = group;
                count++;
            }
            else
            {
                WarnUnplaceable(collider);
            }
        }

        // Clear the rest so the snapshot holds nothing torn down.
        Array.Clear(_live, count, _liveCount > count ? _liveCount - count : 0);
        Array.Clear(_groups, count, _liveCount > count ? _liveCount - count : 0);
        _liveCount = count;
    }

    /// <summary>
    /// Grows the snapshot and the grid for this many colliders. Registering calls it, so the growth is paid in the
    /// frame that creates a collider rather than in a later, otherwise steady one.
    /// </summary>
    private void Reserve(int colliders)
    {
        if (_live.Length < colliders)
        {
            var capacity = Math.Max(colliders, _live.Length * 2);
            _live = new Collider[capacity];
            _creation = new long[capacity];
            _shapes = new WorldShape[capacity];
            _groups = new object[capacity];
        }

        _grid.Reserve(colliders);
    }

    /// <summary>
    /// Finds the touching pairs through the grid and keeps those not touching at the last pass. Both lists are in
    /// creation order, so the last pass's list is walked alongside rather than searched.
    /// </summary>
    private void FindEntries()
    {
        _foundCount = 0;
        _previous = 0;
        _entries.Clear();
        if (ReferenceSearch is { } reference)
        {
            _pairs.Clear();
            reference(_colliders, _pairs);
            MakeRoom(_pairs.Count);
            foreach (var (first, second) in _pairs)
            {
                Keep(first, second, first.CreationIndex, second.CreationIndex);
            }

            _pairs.Clear();
        }
        else
        {
            var keys = _grid.FindPairs(_shapes.AsSpan(0, _liveCount), _groups.AsSpan(0, _liveCount));
            MakeRoom(keys.Length);
            foreach (var key in keys)
            {
                int a = (int)(key >> 32), b = (int)(uint)key;
                Keep(_live[a], _live[b], _creation[a], _creation[b]);
            }
        }

        (_touching, _found) = (_found, _touching);
        _touchingCount = _foundCount;
    }

    private void MakeRoom(int pairs)
    {
        if (_found.Length < pairs)
        {
            _found = new ColliderPair[Math.Max(pairs, _found.Length * 2)];
        }
    }

    /// <summary>Keeps a pair touching now; it is an entry unless the last pass had it too.</summary>
    private void Keep(Collider first, Collider second, long firstIndex, long secondIndex)
    {
        var previous = _previous;
        while (previous < _touchingCount && _touching[previous].Precedes(firstIndex, secondIndex))
        {
            previous++;
        }

        _previous = previous;
        if (previous >= _touchingCount || !_touching[previous].Is(firstIndex, secondIndex))
        {
            _entries.Add((first, second));
        }

        _found[_foundCount++] = new ColliderPair(firstIndex, secondIndex);
    }

    /// <summary>
    /// Tells both sides of each new pair. A pair is skipped when either collider went (destroyed, disabled,
    /// inactive) in an earlier callback of this pass. Once a pair is begun, the second side is still told when the
    /// first side's callbacks destroyed the other collider, so a shot that removes itself on a hit still lands.
    /// </summary>
    private void ReportEntries()
    {
        foreach (var (first, second) in _entries)
        {
            if (!first.IsActiveAndEnabled || !second.IsActiveAndEnabled)
            {
                continue;
            }

            Tell(first, second);
            if (second.IsActiveAndEnabled && !first.IsRemoved)
            {
                Tell(second, first);
            }
        }

        _entries.Clear();
    }

    // Every started, active component on the receiver's own object; parents are not told.
    private static void Tell(Collider receiver, Collider other)
    {
        if (receiver.OwnerOrNull is not { } owner)
        {
            return;
        }

        var components = owner.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.OnTriggerEntry(other);
            }
            catch (Exception exception)
            {
                World.LogHookFailure(component, nameof(Component.OnTriggerEntry), exception);
            }
        }
    }
}
