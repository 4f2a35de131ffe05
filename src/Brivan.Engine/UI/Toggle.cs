namespace Brivan.Engine.UI;

/// <summary>An on/off switch; it takes taps under the same rules as a button.</summary>
public sealed class Toggle : Component
{
    private bool _isOn;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<bool>? Changed;

    /// <summary>The state; a change raises <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            UiListeners.Invoke(Changed, value, this, nameof(Changed));
        }
    }

    public bool Interactable { get; set; } = true;

    public void SetWithoutNotify(bool isOn) => _isOn = isOn;

    /// <summary>Flips the state when the toggle takes input; returns whether it did.</summary>
    public bool Tap()
    {
        if (UiGate.RefusalOf(this, Interactable) is not null)
        {
            return false;
        }

        IsOn = !_isOn;
        return true;
    }
}
