using System.Collections;
using Brivan.Engine.Logging;

namespace Brivan.Engine.Routines;

/// <summary>
/// A resumable sequence owned by a component. It runs up to its first wait when started and is
/// resumed by the frame loop; it ends with its host. Another routine can yield it to wait for it.
/// </summary>
public sealed class Routine : IWaitCondition
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private long _waitFrame;
    private long _waitTicks;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        _stack.Push(body);
    }

    public Component Host { get; }

    /// <summary>True once the routine finished, failed or was stopped.</summary>
    public bool IsComplete { get; private set; }

    internal bool WaitsForEndOfFrame => !IsComplete && ReferenceEquals(_wait, WaitEndOfFrame.Instance);

    internal void Stop()
    {
        IsComplete = true;
        _stack.Clear();
        _wait = null;
    }

    /// <summary>Whether the current wait lets the routine go on in this frame's routine pass; a wait that throws is logged and ends the routine.</summary>
    internal bool IsDue()
    {
        if (IsComplete || GameTime.FrameCount <= _waitFrame)
        {
            return false;
        }

        return _wait switch
        {
            WaitSeconds seconds => GameTime.ScaledTicks - _waitTicks >= GameTime.SecondsToTicks(seconds.Seconds),
            WaitUnscaledSeconds unscaled => GameTime.UnscaledTicks - _waitTicks >= GameTime.SecondsToTicks(unscaled.Seconds),
            WaitEndOfFrame => false,
            IWaitCondition condition => IsConditionMet(condition),
            _ => true,
        };
    }

    // A condition that throws (a predicate's fault, a released request) would throw again every frame: it ends
    // the routine like a throwing step does.
    private bool IsConditionMet(IWaitCondition condition)
    {
        try
        {
            return condition.IsComplete;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Exception in the wait of a routine of {Host.DisplayName}");
            Stop();
            return false;
        }
    }

    /// <summary>Runs the routine up to its next wait; a throwing step is logged and ends it.</summary>
    internal void Advance()
    {
        while (!IsComplete)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception in routine of {Host.DisplayName}");
                Stop();
                return;
            }

            // The step may have stopped this routine (StopAllRoutines, destroying its host).
            if (IsComplete)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsComplete = true;
                    _wait = null;
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            _wait = top.Current;
            _waitFrame = GameTime.FrameCount;
            _waitTicks = _wait is WaitUnscaledSeconds ? GameTime.UnscaledTicks : GameTime.ScaledTicks;
            return;
        }
    }
}
