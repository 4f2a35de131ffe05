using Brivan.Engine.Host;

namespace Brivan.Engine.Rendering;

/// <summary>
/// Text standing in the world, drawn centred on its object's position after the sprites, upright
/// whatever the rotation. Lines split at '\n'.
/// </summary>
public sealed class TextLabel : Component
{
    private float _fontSize = 0.5f;
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            FrameProbe.NoteText(_text, value);
            _text = value;
        }
    }

    public bool Visible { get; set; } = true;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Line height in world units, times the object's vertical scale. Throws when not positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = RenderChecks.PositiveUnits(value, "Font size");
    }

    internal bool IsDrawn => Visible && Text.Length > 0 && IsActiveAndEnabled;
}
