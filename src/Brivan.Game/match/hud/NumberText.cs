using System.Globalization;

namespace Brivan.Game.Match.Hud;

/// <summary>
/// The text of the number a label last showed, kept so showing the same number again builds no string. The
/// number is written in invariant digits unless the label gives its own format.
/// </summary>
public sealed class NumberText
{
    private readonly Func<int, string>? _format;
    private int _value;
    private string? _text;

    public NumberText()
    {
    }

    /// <summary>A text written by <paramref name="format"/>, which must give the same text for the same number.</summary>
    public NumberText(Func<int, string> format) => _format = format;

    /// <summary>The number's text; the same string as last time when the number did not change.</summary>
    public string For(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = _format is null ? value.ToString(CultureInfo.InvariantCulture) : _format(value);
        }

        return _text;
    }
}
