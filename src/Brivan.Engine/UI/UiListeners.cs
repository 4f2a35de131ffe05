using Brivan.Engine.Logging;

namespace Brivan.Engine.UI;

/// <summary>
/// Calls UI listeners the way the engine calls hooks: a throwing listener is logged and the others
/// still run. Listeners added or removed by a listener take effect from the next event.
/// </summary>
internal static class UiListeners
{
    public static void Invoke(List<Action> listeners, Component source, string eventName)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception in {eventName} listener of {source.DisplayName}");
            }
        }
    }

    public static void Invoke<T>(Action<T>? handlers, T value, Component source, string eventName)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception in {eventName} listener of {source.DisplayName}");
            }
        }
    }
}
