using System.Globalization;

namespace Brivan.Game;

/// <summary>The text of the number a label last showed, kept so showing the same number again builds no string.</summary>
public sealed class NumberText
{
    private int _value;
    private string? _text;

    /// <summary>The number in invariant digits; the same string as last time when the number did not change.</summary>
    public string For(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = value.ToString(CultureInfo.InvariantCulture);
        }

        return _text;
    }
}
