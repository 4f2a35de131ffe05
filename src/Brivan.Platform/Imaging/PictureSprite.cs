using System.Numerics;

namespace Brivan.Platform.Imaging;

/// <summary>A sprite drawn from a whole picture.</summary>
public sealed record PictureSprite(Picture Picture, Vector2 Pivot, float PixelsPerUnit)
{
    /// <summary>A sprite covering the whole picture, pivot in the middle, 100 pixels per unit.</summary>
    public static PictureSprite Whole(Picture picture) => new(picture, new Vector2(0.5f, 0.5f), 100f);
}
