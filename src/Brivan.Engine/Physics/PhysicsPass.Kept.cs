namespace Brivan.Engine.Physics;

internal sealed partial class PhysicsPass
{
    // While the roots are kept (after a step by roots): the colliders registered since, and the registered ones
    // that took no part when last looked at; both are looked at again at the next change of structure.
    private readonly List<Collider> _newcomers = new();
    private readonly List<Collider> _idle = new();

    // This step's colliders looked at again; those taking part by creation index, with their group, root and reach.
    private readonly List<Collider> _lookAgain = new();
    private Collider[] _joined = [];
    private long[] _joinedCreation = [];
    private int[] _joinedOrder = [];
    private long[] _joinedGroup = [];
    private int[] _joinedRoot = [];
    private float[] _joinedReach = [];

    private void ReserveKept(int capacity)
    {
        Array.Resize(ref _joined, capacity);
        Array.Resize(ref _joinedCreation, capacity);
        Array.Resize(ref _joinedOrder, capacity);
        Array.Resize(ref _joinedGroup, capacity);
        Array.Resize(ref _joinedRoot, capacity);
        Array.Resize(ref _joinedReach, capacity);
    }

    private void NoteNewcomer(Collider collider)
    {
        if (_byRoots)
        {
            _newcomers.Add(collider);
        }
    }

    // The roots are gathered afresh at their next use.
    private void LetRootsGo()
    {
        _newcomers.Clear();
        _idle.Clear();
    }

    /// <summary>
    /// Brings the roots kept from the last step up to this one: after a change of structure only the colliders of
    /// roots whose trees changed, the newly registered and those that took no part are looked at again, and the
    /// snapshot's other positions close up or open around them. False, with the step to be gathered afresh, where a
    /// value is not finite or roots are no longer far fewer than colliders.
    /// </summary>
    private bool KeepRoots()
    {
        if (_rootsStructure == ChangeStamp.Structure)
        {
            return true;
        }

        _lookAgain.Clear();
        var changed = _roots.Unsettle(_live.AsSpan(0, _liveCount), _lookAgain);
        _lookAgain.AddRange(_idle);
        _lookAgain.AddRange(_newcomers);
        _idle.Clear();
        _newcomers.Clear();
        var joined = 0;
        foreach (var collider in _lookAgain)
        {
            if (collider.Unregistered)
            {
                continue;
            }

            if (!collider.TakesPart(slotHolds: false, out var group))
            {
                _idle.Add(collider);
                continue;
            }

            if (!_roots.Rejoin(collider, group, out var root, out var reach))
            {
                _lookAgain.Clear();
                return false;
            }

            (_joined[joined], _joinedCreation[joined], _joinedOrder[joined]) = (collider, collider.CreationIndex, joined);
            (_joinedGroup[joined], _joinedRoot[joined], _joinedReach[joined]) = (group, root, reach);
            joined++;
        }

        _lookAgain.Clear();
        if (changed > 0 || joined > 0)
        {
            Settle(joined);
            _roots.Relink(_liveCount);
        }

        _rootsStructure = ChangeStamp.Structure;
        _snapshotStructure = ChangeStamp.Structure;
        _unplaceableCount = 0;
        return FewRoots(_roots.Roots, _liveCount);
    }

    // Drops the positions of the roots gathered again, keeping the others in order, then opens places from the end
    // for the joined colliders, so the snapshot stays in creation order. Runs move whole, as the positions between
    // changes shift together.
    private void Settle(int joined)
    {
        var dropped = _roots.DroppedSlots;
        var kept = dropped.IsEmpty ? _liveCount : dropped[0];
        for (var d = 0; d < dropped.Length; d++)
        {
            var start = dropped[d] + 1;
            var length = (d + 1 < dropped.Length ? dropped[d + 1] : _liveCount) - start;
            MoveSlots(start, kept, length);
            kept += length;
        }

        var keys = _joinedCreation.AsSpan(0, joined);
        var order = _joinedOrder.AsSpan(0, joined);
        keys.Sort(order);
        var end = kept;
        for (var j = joined - 1; j >= 0; j--)
        {
            // Creation indices are unique, and the joined are not among the kept.
            var at = ~_creation.AsSpan(0, end).BinarySearch(keys[j]);
            MoveSlots(at, at + j + 1, end - at);
            var i = order[j];
            (_live[at + j], _creation[at + j], _groups[at + j]) = (_joined[i], keys[j], _joinedGroup[i]);
            _roots.PutSlot(at + j, _joinedRoot[i], _joinedReach[i]);
            end = at;
        }

        Array.Clear(_joined, 0, joined);
        EndSnapshot(kept + joined);
    }

    // A collider's place moves with its bounds, so a shape that did not move is not written again.
    private void MoveSlots(int from, int to, int length)
    {
        if (length <= 0 || from == to)
        {
            return;
        }

        _live.AsSpan(from, length).CopyTo(_live.AsSpan(to));
        _creation.AsSpan(from, length).CopyTo(_creation.AsSpan(to));
        _groups.AsSpan(from, length).CopyTo(_groups.AsSpan(to));
        _bounds.AsSpan(from, length).CopyTo(_bounds.AsSpan(to));
        _discs.AsSpan(from, length).CopyTo(_discs.AsSpan(to));
        _roots.MoveSlots(from, to, length);
    }
}
