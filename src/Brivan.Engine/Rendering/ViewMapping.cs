using System.Numerics;

namespace Brivan.Engine.Rendering;

/// <summary>
/// World units to pixels for an orthographic view: the view's centre lands mid-image, pixel y grows
/// downwards while world y grows upwards.
/// </summary>
internal readonly record struct ViewMapping(float CenterX, float CenterY, float PixelsPerUnit, int Width, int Height)
{
    public Vector2 WorldToScreen(Vector3 world) => new(
        (Width / 2f) + ((world.X - CenterX) * PixelsPerUnit),
        (Height / 2f) - ((world.Y - CenterY) * PixelsPerUnit));

    public Vector3 ScreenToWorld(Vector2 screen) => new(
        CenterX + ((screen.X - (Width / 2f)) / PixelsPerUnit),
        CenterY - ((screen.Y - (Height / 2f)) / PixelsPerUnit),
        0f);
}
