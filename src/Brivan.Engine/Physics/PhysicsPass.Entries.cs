using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

internal sealed partial class PhysicsPass
{
    // The snapshot by position: each collider, its creation index, its bounds and disc as the sweep reads them
    // (written only when the shape moved or the collider came to the slot), and the creation index of its touch group.
    private Collider[] _live = [];

    // The structure stamp the snapshot was last taken at, and how many colliders taking part then could not be
    // placed and so have no slot.
    private long _snapshotStructure = -1;
    private int _unplaceableCount;
    private long[] _creation = [];
    private Vector128<float>[] _bounds = [];
    private Vector128<float>[] _discs = [];
    private long[] _groups = [];
    private int _liveCount;

    // The last pass's snapshot by creation index, and its touching pairs by snapshot position: in the matrix too
    // while the snapshot is small enough for one, else sorted.
    private long[] _lastCreation = [];
    private int _lastCount;
    private long[] _touching = [];
    private int _touchingCount;
    private readonly TouchMatrix _matrix = new();

    // This pass's pairs not touching at the last one.
    private long[] _new = [];
    private int _newCount;

    // Where each of the last pass's positions is in this pass's snapshot (−1: gone).
    private int[] _remap = [];

    private readonly PairSweep _sweep = new();

    // The reference search's touching pairs, then this pass's new ones, earlier collider first, in pair order.
    private readonly List<(Collider First, Collider Second)> _pairs = new();
    private readonly List<(Collider First, Collider Second)> _entries = new();
    private long[] _referenceKeys = [];

    /// <summary>
    /// Takes every active, enabled collider into the snapshot for this step, by roots where that is worth it and
    /// the scene allows, else placing them all.
    /// </summary>
    private void TakeSnapshot()
    {
        Reserve(_colliders.Count);
        _byRoots = ReferenceSearch is null && WantsRoots() && TakeSnapshotByRoots();
        if (!_byRoots)
        {
            LetRootsGo();
            TakeSnapshotPlacingAll();
        }
    }

    /// <summary>
    /// Places every active, enabled collider once for this step. A slot's bounds are written only with its collider
    /// in <see cref="_live"/>, so a collider found in its slot of the last snapshot whose shape did not move leaves
    /// them there.
    /// </summary>
    private void TakeSnapshotPlacingAll()
    {
        if (_snapshotStructure == ChangeStamp.Structure && _unplaceableCount == 0 && PlaceStanding())
        {
            return;
        }

        DropUnregistered();
        var count = 0;
        var unplaceable = 0;
        foreach (var collider in _colliders)
        {
            var holds = ReferenceEquals(_live[count], collider);
            if (!collider.TakesPart(holds, out var group))
            {
                continue;
            }

            var fresh = collider.PlaceInSnapshot(out var placeable);
            if (placeable)
            {
                // Most slots hold the same collider as at the last step: a store of a reference costs more than the look.
                if (!holds)
                {
                    _live[count] = collider;
                }

                if (fresh)
                {
                    WriteShape(count, collider);
                }

                _groups[count] = group;
                _creation[count] = collider.CreationIndex;
                count++;
            }
            else
            {
                WarnUnplaceable(collider);
                unplaceable++;
            }
        }

        EndSnapshot(count);
        _unplaceableCount = unplaceable;
    }

    // With no change of structure since the last snapshot and every collider in it placeable, the same colliders
    // take part in the same slots: each is only placed if it moved. False, to take the snapshot afresh, when one
    // can no longer be placed.
    private bool PlaceStanding()
    {
        for (var slot = 0; slot < _liveCount; slot++)
        {
            var collider = _live[slot];
            if (collider.PlaceInStandingSnapshot(out var placeable))
            {
                WriteShape(slot, collider);
            }
            else if (!placeable)
            {
                return false;
            }
        }

        return true;
    }

    private void WriteShape(int slot, Collider collider)
    {
        ref readonly var shape = ref collider.PlacedShape;
        _bounds[slot] = shape.SweepBounds;
        _discs[slot] = shape.Disc;
    }

    // Clears the rest so the snapshot holds nothing torn down.
    private void EndSnapshot(int count)
    {
        Array.Clear(_live, count, _liveCount > count ? _liveCount - count : 0);
        _liveCount = count;
        _snapshotStructure = ChangeStamp.Structure;
    }

    /// <summary>
    /// Grows the snapshot and the sweep for this many colliders. Registering calls it, so the growth is paid in the
    /// frame that creates a collider rather than in a later, otherwise steady one.
    /// </summary>
    private void Reserve(int colliders)
    {
        if (_live.Length < colliders)
        {
            // Kept roots keep their colliders' positions across steps, so growing keeps what the snapshot holds.
            var capacity = Math.Max(colliders, _live.Length * 2);
            Array.Resize(ref _live, capacity);
            Array.Resize(ref _creation, capacity);
            Array.Resize(ref _bounds, capacity);
            Array.Resize(ref _discs, capacity);
            Array.Resize(ref _groups, capacity);
            Array.Resize(ref _lastCreation, capacity);
            _remap = new int[capacity];
            ReserveKept(capacity);
        }

        _sweep.Reserve(colliders);
        _roots.Reserve(colliders);
        MakeRoom(ref _rootPairs, colliders);
        if (UsesMatrix(colliders))
        {
            _matrix.Reserve(colliders);
        }
    }

    /// <summary>Finds the touching pairs and keeps, in pair order, those not touching at the last pass.</summary>
    private void FindEntries()
    {
        _entries.Clear();
        var count = _liveCount;
        if (count != _lastCount || !_creation.AsSpan(0, count).SequenceEqual(_lastCreation.AsSpan(0, count)))
        {
            Remap();
        }

        var input = new SweepInput(_bounds.AsSpan(0, count), _discs.AsSpan(0, count), _groups.AsSpan(0, count), _live.AsSpan(0, count));
        var keys = ReferenceSearch is { } reference ? ReferenceKeys(reference)
            : _byRoots ? _roots.FindPairs(in input, ref _rootPairs)
            : _sweep.FindPairs(in input);
        MakeRoom(ref _new, keys.Length);
        _newCount = 0;
        if (UsesMatrix(count))
        {
            _newCount = _matrix.MarkAll(keys, _new);
            _matrix.ClearAll(_touching.AsSpan(0, _touchingCount));
            _matrix.Flip();
        }
        else
        {
            keys.Sort();
            KeepUnmatched(keys);
        }

        MakeRoom(ref _touching, keys.Length);
        keys.CopyTo(_touching);
        _touchingCount = keys.Length;
        _creation.AsSpan(0, count).CopyTo(_lastCreation);
        _lastCount = count;

        var entries = _new.AsSpan(0, _newCount);
        entries.Sort();
        foreach (var key in entries)
        {
            _entries.Add((_live[PairKey.First(key)], _live[PairKey.Second(key)]));
        }
    }

    private static bool UsesMatrix(int count) => count <= TouchMatrix.MaxPositions;

    // Both sorted: the last pass's list is walked alongside rather than searched.
    private void KeepUnmatched(ReadOnlySpan<long> keys)
    {
        var previous = 0;
        foreach (var key in keys)
        {
            while (previous < _touchingCount && _touching[previous] < key)
            {
                previous++;
            }

            if (previous >= _touchingCount || _touching[previous] != key)
            {
                _new[_newCount++] = key;
            }
        }
    }

    private static void MakeRoom(ref long[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new long[Math.Max(length, buffer.Length * 2)];
        }
    }

    /// <summary>
    /// The snapshot is not the last pass's: moves the last pass's pairs and the sweep's order to this pass's
    /// positions, dropping those of colliders gone. Both snapshots are in creation order, so one walk maps them.
    /// </summary>
    // Runs only when colliders come or go, too seldom for the runtime to recompile it optimized within a match, yet it walks every pair.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Remap()
    {
        var remap = _remap.AsSpan(0, _lastCount);
        var now = 0;
        for (var old = 0; old < _lastCount; old++)
        {
            var index = _lastCreation[old];
            while (now < _liveCount && _creation[now] < index)
            {
                now++;
            }

            remap[old] = now < _liveCount && _creation[now] == index ? now : -1;
        }

        var touching = _touching.AsSpan(0, _touchingCount);
        var matrix = UsesMatrix(_lastCount);
        var kept = 0;
        foreach (var key in touching)
        {
            if (matrix)
            {
                _matrix.Clear(key);
            }

            int first = remap[PairKey.First(key)], second = remap[PairKey.Second(key)];
            if (first >= 0 && second >= 0)
            {
                touching[kept++] = PairKey.Packed(first, second);
            }
        }

        _touchingCount = kept;
        touching = touching[..kept];
        if (UsesMatrix(_liveCount))
        {
            _matrix.Size(_liveCount);
            foreach (var key in touching)
            {
                _matrix.Set(key);
            }
        }
        else
        {
            touching.Sort();
        }

        // Going by roots the full sweep stands idle: its order is sorted afresh at its next use instead of mended
        // on every change of the snapshot.
        if (_byRoots)
        {
            _sweep.ForgetOrder();
        }
        else
        {
            _sweep.Remap(remap, _liveCount);
        }
    }

    /// <summary>The reference search's pairs as snapshot positions; a pair outside the snapshot is a fault of the test.</summary>
    private Span<long> ReferenceKeys(Action<IReadOnlyList<Collider>, List<(Collider First, Collider Second)>> reference)
    {
        _pairs.Clear();
        DropUnregistered();
        reference(_colliders, _pairs);
        if (_referenceKeys.Length < _pairs.Count)
        {
            _referenceKeys = new long[Math.Max(_pairs.Count, _referenceKeys.Length * 2)];
        }

        var keys = _referenceKeys.AsSpan(0, _pairs.Count);
        for (var i = 0; i < _pairs.Count; i++)
        {
            var (first, second) = _pairs[i];
            int a = PositionOf(first), b = PositionOf(second);
            if (a < 0 || b < 0)
            {
                throw new InvalidOperationException($"The reference search paired {first.DisplayName} and {second.DisplayName}, not both in the pass.");
            }

            keys[i] = PairKey.Of(a, b);
        }

        _pairs.Clear();
        return keys;
    }

    private int PositionOf(Collider collider) => Array.BinarySearch(_creation, 0, _liveCount, collider.CreationIndex);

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

    // Every started, active component on the receiver's own object that hears entries; parents are not told.
    // Components added meanwhile wait for the next entry.
    private static void Tell(Collider receiver, Collider other)
    {
        if (receiver.OwnerOrNull?.TriggerHearers is not { } components)
        {
            return;
        }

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
