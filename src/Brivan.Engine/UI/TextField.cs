using System.Text.RegularExpressions;
using Brivan.Engine.Host;

namespace Brivan.Engine.UI;

/// <summary>A text label. The text is kept exactly as written, rich-text tags included.</summary>
public sealed partial class TextField : Component
{
    private string _text = string.Empty;
    private float _fontSize = 14f;

    /// <summary>The text verbatim; setting none stores the empty string.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var text = value ?? string.Empty;
            FrameProbe.NoteText(_text, text);
            _text = text;
        }
    }

    /// <summary>The text as shown: rich-text tags such as &lt;b&gt; or &lt;color=#f00&gt; removed.</summary>
    public string VisibleText => RichTag().Replace(_text, string.Empty);

    public UiColor Color { get; set; } = UiColor.Black;

    /// <summary>Font size in canvas units. Throws when set to zero or less.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Font size must be positive.");
    }

    [GeneratedRegex("</?[A-Za-z][^<>]*>")]
    private static partial Regex RichTag();
}
