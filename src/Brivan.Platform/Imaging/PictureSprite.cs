using System.Numerics;

namespace Brivan.Platform.Imaging;

/// <summary>A sprite drawn from a whole picture.</summary>
public sealed record PictureSprite(Picture Picture, Vector2 Pivot, float PixelsPerUnit);
