namespace Brivan.Engine.UI;

public sealed partial class Button
{
    private readonly List<Action> _downListeners = new();
    private readonly List<Action> _upListeners = new();

    /// <summary>True between an accepted <see cref="PressDown"/> and the next release.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Throws on none.</summary>
    public void AddPointerDownListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _downListeners.Add(listener);
    }

    /// <summary>Throws on none.</summary>
    public void AddPointerUpListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _upListeners.Add(listener);
    }

    public void RemoveAllPointerListeners()
    {
        _downListeners.Clear();
        _upListeners.Clear();
    }

    /// <summary>
    /// Starts a hold and fires the pointer-down listeners when the button takes input; returns
    /// whether it did. Pressing a button already held does nothing and returns false.
    /// </summary>
    public bool PressDown()
    {
        if (IsHeld || !IsTappable)
        {
            return false;
        }

        IsHeld = true;
        UiListeners.Invoke(_downListeners, this, "pointer-down");
        return true;
    }

    /// <summary>
    /// Ends a hold. The pointer-up listeners fire (and true is returned) only when the button was
    /// held and still takes input; a hold on a button that stopped taking input just ends.
    /// </summary>
    public bool Release()
    {
        if (!IsHeld)
        {
            return false;
        }

        IsHeld = false;
        if (!IsTappable)
        {
            return false;
        }

        UiListeners.Invoke(_upListeners, this, "pointer-up");
        return true;
    }

    /// <summary>A hidden or disabled button cannot stay held; the hold ends without pointer-up.</summary>
    protected internal override void OnDisabled() => IsHeld = false;
}
