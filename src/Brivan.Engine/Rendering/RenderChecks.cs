namespace Brivan.Engine.Rendering;

/// <summary>Argument checks shared by the rendering settings.</summary>
internal static class RenderChecks
{
    /// <summary>Returns the value; throws when it is not a positive, finite number.</summary>
    public static float PositiveUnits(float value, string what) =>
        value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{what} must be a positive number of units.");
}
