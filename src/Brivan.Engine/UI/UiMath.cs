namespace Brivan.Engine.UI;

internal static class UiMath
{
    /// <summary>Clamps to 0..1; NaN reads as 0 so a bad value cannot spread through the UI.</summary>
    public static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
