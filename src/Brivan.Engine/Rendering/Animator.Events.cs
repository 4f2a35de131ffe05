using Brivan.Engine.Logging;

namespace Brivan.Engine.Rendering;

public sealed partial class Animator
{
    private readonly Dictionary<string, List<Action>> _handlers = new(StringComparer.Ordinal);

    /// <summary>Raised with the event's name each time an animation event fires.</summary>
    public event Action<string>? AnimationEvent;

    /// <summary>Calls <paramref name="handler"/> whenever the named event fires; handlers run in the order registered.</summary>
    public void OnEvent(string name, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(CheckName(name), out var list))
        {
            list = new List<Action>();
            _handlers[name] = list;
        }

        list.Add(handler);
    }

    /// <summary>Stops calling a handler registered with <see cref="OnEvent"/>; false when it was not registered.</summary>
    public bool RemoveEvent(string name, Action handler) =>
        _handlers.TryGetValue(name, out var list) && list.Remove(handler);

    /// <summary>
    /// Fires an animation event as a playing clip would: <see cref="AnimationEvent"/> and then the
    /// handlers of the name. A handler that throws is logged and the others still run. An event
    /// nobody listens to, or one fired while the animator is not active and enabled, is dropped
    /// with a warning.
    /// </summary>
    public void FireEvent(string name)
    {
        CheckName(name);
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Animation event '{name}' on {DisplayName} dropped: the animator is not active.");
            return;
        }

        var calls = new List<Action>();
        foreach (var subscriber in AnimationEvent?.GetInvocationList() ?? [])
        {
            calls.Add(() => ((Action<string>)subscriber)(name));
        }

        if (_handlers.TryGetValue(name, out var handlers))
        {
            calls.AddRange(handlers);
        }

        if (calls.Count == 0)
        {
            Log.Warning($"Animation event '{name}' on {DisplayName} has no handler.");
            return;
        }

        foreach (var call in calls)
        {
            try
            {
                call();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception in animation event '{name}' on {DisplayName}");
            }
        }
    }
}
