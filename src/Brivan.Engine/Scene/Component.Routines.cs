using System.Collections;
using Brivan.Engine.Routines;

namespace Brivan.Engine;

public abstract partial class Component
{
    /// <summary>Whether this component ever started a routine or a delayed call: only then is there any to end.</summary>
    internal bool HasStartedWork { get; private set; }

    /// <summary>
    /// Starts a routine: its first step runs now, up to its first wait. Refused with a log line
    /// (returns none) when this component's object is inactive. The routine ends with this component.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        ThrowIfRemoved();
        World.CountStarted();
        HasStartedWork = true;
        return World.StartRoutine(this, body);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Host, this))
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => World.StopRoutinesOf(this);

    /// <summary>Runs <paramref name="action"/> after a span of scaled time unless cancelled or this component dies.</summary>
    public DelayedCall CallAfter(float seconds, Action action)
    {
        ThrowIfRemoved();
        World.CountStarted();
        HasStartedWork = true;
        return World.CallAfter(this, seconds, action);
    }
}
