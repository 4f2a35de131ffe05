/*
 * Keeps the work that components spread over time (routines, delayed calls, delayed destroys) in
 * static lists that the rest of World shares. Starting work appends to a list, and RunRoutines
 * later walks the lists and acts on what is due, measuring delays in GameTime.ScaledTicks.
 * Routines waiting for the end of the frame are resumed by a separate pass. Component teardown
 * stops routines and cancels calls but leaves the entries in place; RunRoutines or a compaction
 * drops them afterwards.
 */
using System.Collections;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;

namespace Brivan.Engine;

internal static partial class World
{
    private static readonly List<Routine> _routines = new();
    private static readonly List<DelayedCall> _calls = new();
    private static readonly List<(EngineObject Target, long DueTicks)> _delayedDestroys = new();
    private static readonly List<Routine> _endOfFrameBatch = new();

    // The delayed destroys due this frame, taken before any of them runs.
    private static readonly List<EngineObject> _dueDestroys = new();

    public static Routine? StartRoutine(Component host, IEnumerator body)
    {
        AssertMainThread();
        // IsDestroyed is tested before the owner's activity because ActiveInHierarchy throws once
        // its object is removed.
        if (host.IsDestroyed || host.OwnerOrNull is not { } owner || !owner.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {host.DisplayName} is inactive.");
            return null;
        }

        var routine = new Routine(host, body);
        // Listed before its first step runs, so a StopRoutinesOf reached from inside that step
        // already finds it.
        _routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public static void StopRoutinesOf(Component host)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Host, host))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>
    /// The due time is fixed here from the current scaled time. Unlike StartRoutine, this accepts
    /// an inactive host.
    /// </summary>
    public static DelayedCall CallAfter(Component host, float seconds, Action action)
    {
        AssertMainThread();
        var call = new DelayedCall(host, GameTime.ScaledTicks + GameTime.SecondsToTicks(seconds), action);
        _calls.Add(call);
        return call;
    }

    // The earliest due time among the delayed destroys: until then a frame passes them by. One whose target went
    // earlier waits for its time too; destroying it again then does nothing.
    private static long _firstDestroyDue = long.MaxValue;

    public static void DestroyAfter(EngineObject target, float seconds)
    {
        var due = GameTime.ScaledTicks + GameTime.SecondsToTicks(seconds);
        _delayedDestroys.Add((target, due));
        _firstDestroyDue = Math.Min(_firstDestroyDue, due);
    }

    /// <summary>Resumes due routines, then runs due delayed calls and destroys.</summary>
    public static void RunRoutines()
    {
        // The count is taken once: a routine started during this pass lands beyond it, has already
        // had its first step in StartRoutine, and is next looked at in the following pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Host.IsDestroyed)
            {
                routine.Stop();
                continue;
            }

            if (routine.IsDue())
            {
                routine.Advance();
            }
        }

        // The count is read anew each turn, so a call added by an action runs in this same pass if
        // it is already due.
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.IsCancelled || call.HasRun || call.DueTicks > GameTime.ScaledTicks)
            {
                continue;
            }

            // Set before the action runs, so a call that throws is still dropped below and not
            // repeated.
            call.HasRun = true;
            if (call.Host.IsDestroyed)
            {
                continue;
            }

            try
            {
                call.Action();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception in delayed call of {call.Host.DisplayName}");
            }
        }

        _calls.RemoveAll(static c => c.HasRun || c.IsCancelled || c.Host.IsDestroyed);

        if (_firstDestroyDue <= GameTime.ScaledTicks)
        {
            TakeDueDestroys(GameTime.ScaledTicks);
            // Walks a separate list, so a DestroyAfter made meanwhile cannot disturb the loop.
            foreach (var target in _dueDestroys)
            {
                Scene.Destroy(target);
            }

            _dueDestroys.Clear();
        }

        _routines.RemoveAll(static r => r.IsComplete);
    }

    // Moves the destroys due at `now` to _dueDestroys in their order, drops those whose target is gone already and
    // keeps the rest, noting the earliest of them.
    private static void TakeDueDestroys(long now)
    {
        _dueDestroys.Clear();
        _firstDestroyDue = long.MaxValue;
        // Compacts in place: kept never passes i, so no unread entry is overwritten. With now 10
        // and dues 5, 20, 9, the first and last are taken, 20 moves to index 0, the two entries
        // after it are cut, and _firstDestroyDue becomes 20.
        var kept = 0;
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, dueTicks) = _delayedDestroys[i];
            if (dueTicks <= now)
            {
                _dueDestroys.Add(target);
            }
            else if (!target.IsDestroyed)
            {
                _delayedDestroys[kept++] = (target, dueTicks);
                _firstDestroyDue = Math.Min(_firstDestroyDue, dueTicks);
            }
        }

        _delayedDestroys.RemoveRange(kept, _delayedDestroys.Count - kept);
    }

    public static void RunEndOfFrameWaits()
    {
        // Taken once, so a routine that waits for the end of frame again resumes next frame.
        _endOfFrameBatch.Clear();
        foreach (var routine in _routines)
        {
            if (routine.WaitsForEndOfFrame)
            {
                _endOfFrameBatch.Add(routine);
            }
        }

        // Resuming from the batch also lets a routine start others, which would otherwise change
        // _routines during its own foreach.
        foreach (var routine in _endOfFrameBatch)
        {
            if (routine.Host.IsDestroyed)
            {
                routine.Stop();
                continue;
            }

            routine.Advance();
        }
    }

    private static void CancelCallsOf(Component host)
    {
        foreach (var call in _calls)
        {
            if (ReferenceEquals(call.Host, host))
            {
                call.Cancel();
            }
        }
    }

    private static void CompactRoutines()
    {
        _routines.RemoveAll(static r => r.IsComplete || r.Host.IsRemoved);
        _calls.RemoveAll(static c => c.IsCancelled || c.Host.IsRemoved);
        _delayedDestroys.RemoveAll(static d => d.Target.IsRemoved);
        // The earliest entry may have just been dropped, so the minimum is rebuilt from those
        // left; with none left it stays at MaxValue and RunRoutines skips the destroy step.
        _firstDestroyDue = long.MaxValue;
        foreach (var (_, dueTicks) in _delayedDestroys)
        {
            _firstDestroyDue = Math.Min(_firstDestroyDue, dueTicks);
        }
    }

    private static void ResetRoutines()
    {
        _routines.Clear();
        _calls.Clear();
        _delayedDestroys.Clear();
        _firstDestroyDue = long.MaxValue;
        _dueDestroys.Clear();
    }
}
