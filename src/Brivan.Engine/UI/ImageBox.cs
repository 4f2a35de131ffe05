namespace Brivan.Engine.UI;

/// <summary>
/// A picture on the UI: a sprite given by name or by asset object, or a raw picture shown as is,
/// tinted by <see cref="Color"/> and cut by <see cref="FillAmount"/>.
/// </summary>
public sealed class ImageBox : Component
{
    private float _fillAmount = 1f;

    /// <summary>The sprite: a name (string) or any asset object; none shows a plain rect.</summary>
    public object? Sprite { get; set; }

    /// <summary>The sprite's name: the string itself, a picture's name, else the asset's text form; none without a sprite.</summary>
    public string? SpriteName => Sprite switch
    {
        null => null,
        string name => name,
        UiPicture picture => picture.Name,
        _ => Sprite.ToString(),
    };

    /// <summary>A picture shown as is instead of a sprite; none when unused.</summary>
    public IUiPicture? RawPicture { get; set; }

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Shortcut to the colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The shown part of the picture, clamped to 0..1 (NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = UiMath.Clamp01(value);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>How the image is drawn while no art stands behind its sprite.</summary>
    public ImageKind Kind { get; set; }

    /// <summary>The symbol of an icon, or of a button that has no caption; none draws an icon as a disc.</summary>
    public UiGlyph Glyph { get; set; }

    /// <summary>
    /// True when the image hides what lies under it, as a screen's background, a pop-up card or a dropdown does.
    /// What is drawn after it is a new layer of the picture.
    /// </summary>
    public bool Covers { get; set; }

    /// <summary>
    /// True for an effect that moves or flashes over the screen (a flying gem, a glow): it is meant to pass over
    /// whatever it meets, so the layout checks leave it out.
    /// </summary>
    public bool Floats { get; set; }

    /// <summary>The kind as drawn: <see cref="ImageKind.Auto"/> resolved by whether the object carries a button.</summary>
    public ImageKind DrawnKind => Kind != ImageKind.Auto ? Kind : OwnerOrNull?.Get<Button>() is not null ? ImageKind.Button : ImageKind.Panel;

    /// <summary>Whether ray casts can hit this image.</summary>
    public bool RaycastTarget { get; set; } = true;
}
