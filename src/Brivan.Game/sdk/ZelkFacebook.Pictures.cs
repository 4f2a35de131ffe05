namespace Zelk;

public sealed partial class ZelkFacebook
{
    /// <summary>The sizes a profile picture can be asked in; "album," keeps its comma, so plain "album" is not one.</summary>
    public static readonly string[] PictureSizes = ["small", "normal", "album,", "large", "square"];

    public const string DEFAULT_PICTURE_SIZE = "small";

    /// <summary>The social network's picture host: scheme, "//", host and "/", in front of the id.</summary>
    public static string GraphBaseUrl { get; set; } = "https://graph.facebook.com/";

    /// <summary>
    /// The address of a user's profile picture in a size; none (logged) for an empty id or a size outside
    /// <see cref="PictureSizes"/>.
    /// </summary>
    public string? GetPhotoUrl(string? facebookId, string size)
    {
        if (string.IsNullOrEmpty(facebookId))
        {
            ZelkLogger.Log(TAG, "No facebookId");
            return null;
        }

        if (Array.IndexOf(PictureSizes, size) < 0)
        {
            ZelkLogger.Log(TAG, "Invalid photo size " + size);
            return null;
        }

        return GraphBaseUrl + facebookId + "/picture?type=" + size + GetActualPhotoSize(size);
    }

    /// <summary>The width and height suffix of a size: 64 for small, 128 for normal, 256 for large, none otherwise.</summary>
    public static string GetActualPhotoSize(string size)
    {
        if (size.Contains("small", StringComparison.Ordinal))
        {
            return "&width=64&height=64";
        }

        if (size.Contains("normal", StringComparison.Ordinal))
        {
            return "&width=128&height=128";
        }

        return size.Contains("large", StringComparison.Ordinal) ? "&width=256&height=256" : "";
    }
}
