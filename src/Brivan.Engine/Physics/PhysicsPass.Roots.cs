namespace Brivan.Engine.Physics;

internal sealed partial class PhysicsPass
{
    // Steps between tries at gathering by roots once it was not worth it, doubled at each try in a row found not
    // worth it on its first step, up to the longest: a scene that stays crowded pays for a try rarely.
    private const int RootsPause = 32;
    private const int LongestRootsPause = 256;

    // Colliders' pairs under meeting roots, per collider taking part, past which the full sweep costs less: a
    // free-for-all of 45 holds about 0.4, one of 200 in the same arena 1.1, a team fight 3.
    private const int CrowdedPairWork = 2;

    // Colliders read before the share of roots among them is first looked at.
    private const int RootsFirstLook = 64;

    /// <summary>When the pass gathers colliders by roots; tests set it to check both ways against each other.</summary>
    internal static RootsUse UseRoots { get; set; } = RootsUse.WhenFew;

    private readonly RootClusters _roots = new();
    private long[] _rootPairs = [];

    // Whether this step's snapshot was taken by roots, the steps left before gathering by roots is tried again,
    // and the pause the next try that is not worth it waits.
    private bool _byRoots;
    private int _rootsPause;
    private int _nextRootsPause = RootsPause;

    // The structure stamp when the roots were last gathered.
    private long _rootsStructure = -1;

    private bool WantsRoots()
    {
        if (UseRoots != RootsUse.WhenFew)
        {
            return UseRoots == RootsUse.Always;
        }

        if (_rootsPause > 0)
        {
            _rootsPause--;
            return false;
        }

        return true;
    }

    /// <summary>
    /// Takes the snapshot gathering its colliders by root and places only those whose roots meet another; false,
    /// with nothing of the step left to trust, where roots are not far fewer than colliders or a value is not finite.
    /// After a step by roots, its snapshot and the roots whose trees did not change stand. A collider keeps its
    /// slot's bounds, unwritten, until it is placed there.
    /// </summary>
    private bool TakeSnapshotByRoots()
    {
        var standing = _byRoots && KeepRoots() && _roots.Refresh(_live.AsSpan(0, _liveCount));
        if (!standing && !GatherRoots())
        {
            return Pause();
        }

        if (!_roots.FindHot())
        {
            return Pause();
        }

        foreach (var slot in _roots.HotSlots)
        {
            var collider = _live[slot];
            if (!collider.StillTakesPart())
            {
                return Pause();
            }

            if (collider.PlaceInSnapshot(out var placeable))
            {
                WriteShape(slot, collider);
            }
            else if (!placeable)
            {
                return Pause();
            }
        }

        // The full sweep costs less from the next step where most colliders meet others; where the roots' circles
        // and the colliders placed by roots, each costing about what the full sweep spends on one collider, are not
        // fewer than the colliders (a team fight: seven roots for ten colliders, half of them near another); or
        // where the roots are so crowded that their pairs hold more colliders' pairs than the full sweep has shapes.
        var hot = _roots.HotSlots.Length;
        if (!FewRoots(hot, _liveCount) || !FewerThanAll(_roots.Roots + hot, _liveCount) || !FewPairs(_roots.PairWork, _liveCount))
        {
            Pause();
            _nextRootsPause = Math.Min(_nextRootsPause * 2, LongestRootsPause);
        }
        else
        {
            _nextRootsPause = RootsPause;
        }

        return true;
    }

    // Reads every collider into the snapshot and its root; false where roots are not far fewer or a value is not finite.
    private bool GatherRoots()
    {
        DropUnregistered();
        _roots.Begin(_colliders.Count);
        LetRootsGo();
        var count = 0;
        foreach (var collider in _colliders)
        {
            var holds = ReferenceEquals(_live[count], collider);
            if (!collider.TakesPart(holds, out var group))
            {
                _idle.Add(collider);
                continue;
            }

            if (!_roots.Add(count, collider, group) || (count == RootsFirstLook && !FewRoots(_roots.Roots, count)))
            {
                return false;
            }

            if (!holds)
            {
                _live[count] = collider;
            }

            _groups[count] = group;
            _creation[count] = collider.CreationIndex;
            count++;
        }

        // Every collider taking part has a slot: with finite values throughout, each can be placed.
        EndSnapshot(count);
        _unplaceableCount = 0;
        _rootsStructure = ChangeStamp.Structure;
        return FewRoots(_roots.Roots, count);
    }

    private static bool FewRoots(int roots, int colliders) => UseRoots == RootsUse.Always || roots * 4 <= colliders * 3;

    private static bool FewPairs(long pairWork, int colliders) => UseRoots == RootsUse.Always || pairWork <= (long)CrowdedPairWork * colliders;

    private static bool FewerThanAll(int handled, int colliders) => UseRoots == RootsUse.Always || handled < colliders;

    private bool Pause()
    {
        _rootsPause = _nextRootsPause;
        return false;
    }
}
