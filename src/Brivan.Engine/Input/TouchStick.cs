using System.Numerics;

namespace Brivan.Engine.Input;

/// <summary>
/// The on-screen stick of a touch screen: a finger that lands on the left half of the screen, off the
/// buttons, holds it where it landed, and the finger's offset from there deflects it. The rules take the screen's
/// size, so they read the same at any resolution.
/// </summary>
public static class TouchStick
{
    /// <summary>The stick's reach as a share of the screen height: a finger this far off deflects it fully.</summary>
    public const float RadiusShare = 0.15f;

    /// <summary>Offsets below this share of the reach leave the stick at zero, so a resting finger steers nothing.</summary>
    public const float DeadZone = 0.1f;

    /// <summary>Whether a finger landing at <paramref name="point"/> (screen pixels) may take the stick.</summary>
    public static bool InZone(Vector2 point, Vector2 screen) =>
        point.X >= 0f && point.X < screen.X * 0.5f && point.Y >= 0f && point.Y <= screen.Y;

    /// <summary>The reach in pixels on a screen of that size.</summary>
    public static float Radius(Vector2 screen) => screen.Y * RadiusShare;

    /// <summary>The deflection of a finger at <paramref name="point"/> that landed at <paramref name="origin"/>: in the unit circle, zero inside the dead zone.</summary>
    public static Vector2 Deflection(Vector2 origin, Vector2 point, float radius)
    {
        var offset = (point - origin) / radius;
        var length = offset.Length();
        if (!float.IsFinite(length) || length < DeadZone)
        {
            return Vector2.Zero;
        }

        return length > 1f ? offset / length : offset;
    }
}
