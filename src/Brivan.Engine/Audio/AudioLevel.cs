namespace Brivan.Engine.Audio;

internal static class AudioLevel
{
    /// <summary>A volume in [0, 1]; what is not a number is silence.</summary>
    public static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
