namespace Brivan.Engine.Physics;

internal sealed partial class RootClusters
{
    // Per root: its tree stamp when its colliders were gathered, how many of them take part (a root left with none
    // is let go), and its place once the roots are closed up.
    private long[] _treeSeen = [];
    private int[] _members = [];
    private int[] _moved = [];

    // The positions of the colliders let go this step, in order.
    private int[] _dropped = [];
    private int _droppedCount;

    /// <summary>
    /// Lets go of the colliders of every root whose tree changed since they were gathered, adding them to
    /// <paramref name="gone"/>; their positions are dropped (see <see cref="DroppedSlots"/>) and the root takes what
    /// <see cref="Rejoin"/> brings back. Returns how many roots changed.
    /// </summary>
    public int Unsettle(ReadOnlySpan<Collider> live, List<Collider> gone)
    {
        var changed = 0;
        _droppedCount = 0;
        for (var c = 0; c < _count; c++)
        {
            if (_roots[c].TreeStamp == _treeSeen[c])
            {
                continue;
            }

            for (var slot = _first[c]; slot >= 0; slot = _next[slot])
            {
                gone.Add(live[slot]);
                _dropped[_droppedCount++] = slot;
            }

            _members[c] = 0;
            changed++;
        }

        DroppedSlots.Sort();
        return changed;
    }

    /// <summary>After <see cref="Unsettle"/>: the positions it let go, as they stood before this step, in order.</summary>
    public Span<int> DroppedSlots => _dropped.AsSpan(0, _droppedCount);

    /// <summary>
    /// Counts a collider found to take part in its root, as <see cref="Add"/> does, before its position is known;
    /// false when its chain holds a value that is not finite.
    /// </summary>
    public bool Rejoin(Collider collider, long group, out int cluster, out float reach) => Join(collider, group, out cluster, out reach);

    /// <summary>Moves what a run of positions holds, as the snapshot closes up or opens.</summary>
    public void MoveSlots(int from, int to, int length)
    {
        _slotReach.AsSpan(from, length).CopyTo(_slotReach.AsSpan(to));
        _slotRoot.AsSpan(from, length).CopyTo(_slotRoot.AsSpan(to));
    }

    /// <summary>Puts a collider counted by <see cref="Rejoin"/> at its position.</summary>
    public void PutSlot(int slot, int cluster, float reach)
    {
        _slotReach[slot] = reach;
        _slotRoot[slot] = cluster;
    }

    /// <summary>
    /// After the snapshot's positions were settled: lets go of roots left with no collider, closes up the rest in
    /// their order, so the sweep of circles keeps its order for the roots that stay, and links each root's colliders.
    /// </summary>
    public void Relink(int colliders)
    {
        var kept = 0;
        for (var c = 0; c < _count; c++)
        {
            var root = _roots[c];
            if (_members[c] == 0)
            {
                root.ClusterStep = 0;
                _moved[c] = -1;
                continue;
            }

            _moved[c] = kept;
            if (kept != c)
            {
                _roots[kept] = root;
                _belowSeen[kept] = _belowSeen[c];
                _treeSeen[kept] = _treeSeen[c];
                _reach[kept] = _reach[c];
                _group[kept] = _group[c];
                _members[kept] = _members[c];
                root.ClusterIndex = kept;
            }

            kept++;
        }

        var closedUp = kept != _count;
        Array.Clear(_roots, kept, _count - kept);
        _sweep.Remap(_moved.AsSpan(0, Math.Min(_swept, _count)), kept);
        _count = kept;

        // Each root's colliders linked in position order; its last so far is −1 until it has one.
        var first = _first.AsSpan(0, kept);
        var last = _last.AsSpan(0, kept);
        var next = _next.AsSpan(0, colliders);
        var slotRoot = _slotRoot.AsSpan(0, colliders);
        var moved = _moved.AsSpan();
        last.Fill(-1);
        for (var slot = 0; slot < slotRoot.Length; slot++)
        {
            var cluster = closedUp ? moved[slotRoot[slot]] : slotRoot[slot];
            slotRoot[slot] = cluster;
            var before = last[cluster];
            if (before < 0)
            {
                first[cluster] = slot;
            }
            else
            {
                next[before] = slot;
            }

            last[cluster] = slot;
        }

        foreach (var slot in last)
        {
            next[slot] = -1;
        }

        Colliders = colliders;
    }

    // Room for this many roots, keeping those there: a step may hold its old roots and new ones until closed up.
    private void GrowRoots(int capacity)
    {
        var had = _roots.Length;
        if (had >= capacity)
        {
            return;
        }

        Array.Resize(ref _centers, capacity);
        Array.Resize(ref _scales, capacity);
        Array.Resize(ref _roots, capacity);
        Array.Resize(ref _belowSeen, capacity);
        Array.Resize(ref _reach, capacity);
        Array.Resize(ref _first, capacity);
        Array.Resize(ref _last, capacity);
        Array.Resize(ref _group, capacity);
        Array.Resize(ref _hot, capacity);
        Array.Resize(ref _bounds, capacity);
        Array.Resize(ref _discs, capacity);
        Array.Resize(ref _ids, capacity);
        Array.Resize(ref _treeSeen, capacity);
        Array.Resize(ref _members, capacity);
        Array.Resize(ref _moved, capacity);
        for (var i = had; i < capacity; i++)
        {
            _ids[i] = i;
        }

        _sweep.Reserve(capacity);
    }

    private void GrowRoots() => GrowRoots(Math.Max(16, _roots.Length * 2));
}
