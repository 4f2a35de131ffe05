namespace Brivan.Engine.UI;

/// <summary>
/// A one-line text entry. It takes input under the same rules as a button: object active in the
/// hierarchy, component enabled, <see cref="Interactable"/>, no non-interactable canvas group above.
/// </summary>
public sealed class InputBox : Component
{
    private string _text = string.Empty;
    private int _characterLimit;

    /// <summary>Raised with the new text whenever the text changes.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the final text when editing ends.</summary>
    public event Action<string>? EndEdit;

    /// <summary>
    /// The entered text; setting none stores the empty string, text over the limit is cut, and a
    /// change raises <see cref="ValueChanged"/>.
    /// </summary>
    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value);
            if (limited == _text)
            {
                return;
            }

            _text = limited;
            UiListeners.Invoke(ValueChanged, _text, this, nameof(ValueChanged));
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public string Placeholder { get; set; } = string.Empty;

    public bool Interactable { get; set; } = true;

    /// <summary>Most characters the text may hold; 0 means no limit. Lowering it cuts the text. Throws when negative.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _characterLimit = value;
            Text = _text;
        }
    }

    /// <summary>True when the box takes input now.</summary>
    public bool IsEditable => UiGate.RefusalOf(this, Interactable) is null;

    /// <summary>Sets the text without raising <see cref="ValueChanged"/> (still cut to the limit).</summary>
    public void SetTextWithoutNotify(string value) => _text = Limit(value);

    /// <summary>
    /// Types <paramref name="text"/> and ends editing, as a user would: when the box takes input the
    /// text is set and <see cref="EndEdit"/> raised with it, and true is returned; otherwise
    /// nothing changes and false is returned.
    /// </summary>
    public bool SubmitText(string text)
    {
        if (!IsEditable)
        {
            return false;
        }

        Text = text;
        UiListeners.Invoke(EndEdit, _text, this, nameof(EndEdit));
        return true;
    }

    private string Limit(string? value)
    {
        value ??= string.Empty;
        return _characterLimit > 0 && value.Length > _characterLimit ? value[.._characterLimit] : value;
    }
}
