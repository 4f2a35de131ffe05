namespace Brivan.Engine.UI;

/// <summary>
/// A pressable control. It takes input only while its object is active in the hierarchy, the
/// component is enabled, it is <see cref="Interactable"/> and no canvas group at or above it is
/// non-interactable; otherwise taps and presses do nothing.
/// </summary>
public sealed partial class Button : Component
{
    private readonly List<Action> _clickListeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True when a tap would fire the click listeners now.</summary>
    public bool IsTappable => Refusal is null;

    public int ClickListenerCount => _clickListeners.Count;

    /// <summary>Why the button refuses input now; none when it accepts it.</summary>
    internal string? Refusal => UiGate.RefusalOf(this, Interactable);

    /// <summary>Adds a click listener after the existing ones; adding one twice calls it twice. Throws on none.</summary>
    public void AddClickListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _clickListeners.Add(listener);
    }

    /// <summary>Removes the latest registration of the listener; false when it was not registered.</summary>
    public bool RemoveClickListener(Action listener)
    {
        var index = _clickListeners.LastIndexOf(listener);
        if (index < 0)
        {
            return false;
        }

        _clickListeners.RemoveAt(index);
        return true;
    }

    public void RemoveAllClickListeners() => _clickListeners.Clear();

    /// <summary>Makes <paramref name="listener"/> the only click listener. Throws on none.</summary>
    public void ReplaceClickListeners(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _clickListeners.Clear();
        _clickListeners.Add(listener);
    }

    /// <summary>
    /// Fires the click listeners in the order added when the button takes input; returns whether
    /// it did. A throwing listener is logged and the rest still run.
    /// </summary>
    public bool Tap()
    {
        if (!IsTappable)
        {
            return false;
        }

        UiListeners.Invoke(_clickListeners, this, "click");
        return true;
    }
}
