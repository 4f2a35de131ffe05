namespace Brivan.Engine.Video;

internal static class VideoLength
{
    /// <summary>Throws when the length is negative or not finite.</summary>
    public static double Checked(double seconds, string paramName) =>
        double.IsFinite(seconds) && seconds >= 0
            ? seconds
            : throw new ArgumentOutOfRangeException(paramName, seconds, "A video's length is a finite number of seconds, 0 or more.");
}
