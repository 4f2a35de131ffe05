using System.Globalization;
using System.Text;

namespace Brivan.Engine.UI;

/// <summary>
/// A one-line text entry. It takes input under the same rules as a button: object active in the
/// hierarchy, component enabled, <see cref="Interactable"/>, no non-interactable canvas group above.
/// A person types into it through the input layer's text entry (Brivan.Engine.Input.TextEntry).
/// </summary>
public sealed partial class InputBox : Component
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

    /// <summary>
    /// Most characters the text may hold, counted as a person sees them (an emoji or an accented letter is one); 0
    /// means no limit. Lowering it cuts the text between characters. Throws when negative.
    /// </summary>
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

    /// <summary>
    /// Whether typing puts format characters (bidirectional overrides, zero-width marks and joiners) in the box;
    /// true unless set. A box for names leaves them out, as they change how the name shows wherever it goes.
    /// </summary>
    public bool TakesFormatCharacters { get; set; } = true;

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
        RaiseEndEdit();
        return true;
    }

    /// <summary>
    /// Whether a one-line box takes the character from a keyboard: anything printable, not a control character
    /// (tab, line feed, escape) and not a line or paragraph separator.
    /// </summary>
    public static bool TakesCharacter(Rune character) =>
        !Rune.IsControl(character) && Rune.GetUnicodeCategory(character) is not (UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    internal void RaiseEndEdit() => UiListeners.Invoke(EndEdit, _text, this, nameof(EndEdit));

    private string Limit(string? value)
    {
        value ??= string.Empty;
        return _characterLimit > 0 ? TextCut.ToCharacters(value, _characterLimit) : value;
    }
}
