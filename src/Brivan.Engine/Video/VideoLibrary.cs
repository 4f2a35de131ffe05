namespace Brivan.Engine.Video;

/// <summary>
/// The videos this device can play, known by address. Registrations last for the host (across
/// scene reloads); a new host knows none.
/// </summary>
public static class VideoLibrary
{
    /// <summary>
    /// Makes the address playable at the given native size and length; registering an address again
    /// replaces it. Throws when the address is empty, a size is not positive or the length is
    /// negative or not finite.
    /// </summary>
    public static void Register(string url, int width, int height, double lengthSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        VideoLibrarySystem.Current.Add(new VideoEntry(new VideoPicture(width, height, url), VideoLength.Checked(lengthSeconds, nameof(lengthSeconds))));
    }

    /// <summary>Whether the address has been registered on this host; false for none or empty.</summary>
    public static bool IsKnown(string? url) => !string.IsNullOrEmpty(url) && VideoLibrarySystem.Current.Find(url) is not null;

    internal static VideoEntry? Find(string? url) => string.IsNullOrEmpty(url) ? null : VideoLibrarySystem.Current.Find(url);
}
