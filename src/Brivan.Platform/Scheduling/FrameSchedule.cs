using Brivan.Engine;

namespace Brivan.Platform.Scheduling;

/// <summary>
/// Events a stand-in SDK raises later on the main thread, the way the real SDKs do from a hidden object of
/// their own: each runs in the first frame after the one it was added in whose unscaled time has reached its
/// due time, in due order (then in the order added). A hidden pump object, kept across reloads, is made the
/// first time something is scheduled on a host, so scheduling is for the main thread only.
/// </summary>
public sealed class FrameSchedule
{
    private readonly string _pumpName;
    private readonly List<Scheduled> _items = new();
    private readonly List<Scheduled> _due = new();
    private long _added;
    private FramePump? _pump;

    /// <summary><paramref name="pumpName"/> names the hidden object.</summary>
    public FrameSchedule(string pumpName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pumpName);
        _pumpName = pumpName;
    }

    /// <summary>Items not run yet.</summary>
    public int PendingCount => _items.Count;

    /// <summary>Runs the action in the next frame.</summary>
    public void NextFrame(Action action) => After(0, action);

    /// <summary>Runs the action once <paramref name="seconds"/> of unscaled time have passed, never inside this call.</summary>
    public void After(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!_pump.Exists())
        {
            var holder = new SceneObject(_pumpName);
            Scene.KeepAcrossReloads(holder);
            _pump = holder.Add<FramePump>(pump => pump.Schedule = this);
        }

        var due = GameTime.UnscaledTicks + GameTime.SecondsToTicks(Math.Max(0, seconds));
        _items.Add(new Scheduled(due, GameTime.FrameCount, _added++, action));
    }

    internal void RunDue()
    {
        // Called every frame: the list is kept, so a frame with nothing due allocates nothing.
        var now = GameTime.UnscaledTicks;
        var frame = GameTime.FrameCount;
        _due.Clear();
        foreach (var item in _items)
        {
            if (item.Due <= now && item.Frame < frame)
            {
                _due.Add(item);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var item in _due.ToArray())
        {
            // An item may schedule more; those wait for a later frame.
            _items.Remove(item);
            item.Action();
        }
    }

    private sealed record Scheduled(long Due, long Frame, long Order, Action Action);
}
