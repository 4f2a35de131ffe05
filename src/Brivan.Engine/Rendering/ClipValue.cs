namespace Brivan.Engine.Rendering;

/// <summary>
/// What a clip's keys move: a transform's local position (a UI element's anchored position), turn about z in
/// degrees and scale, or a graphic's colour (the image's and the text's on that object).
/// </summary>
public enum ClipValue
{
    PositionX,
    PositionY,
    RotationZ,
    ScaleX,
    ScaleY,

    /// <summary>Both scale axes at once.</summary>
    Scale,
    ColorR,
    ColorG,
    ColorB,
    Alpha,
}
