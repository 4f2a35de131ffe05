using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Platform;
using Brivan.Platform.Imaging;

namespace Zelk;

public sealed partial class ZelkFacebook
{
    /// <summary>The setting naming the graph's picture address, "scheme://host/".</summary>
    public const string GraphPictureBaseSetting = "FACEBOOK_GRAPH_URL";

    /// <summary>
    /// The setting naming the social graph's address, "scheme://host/", where the local REST service checks the access
    /// tokens of Facebook links and restores; unset, it checks none and refuses both.
    /// </summary>
    public const string TokenCheckSetting = "FACEBOOK_TOKEN_CHECK_URL";

    // Narrower answers are the graph's placeholders or failed decodes, not real avatars.
    private const int MinimumAvatarWidth = 40;

    /// <summary>The graph's picture address from the operator's settings; "" when not set.</summary>
    public static string GraphPictureBase => ZelkLocalSettings.Current.Get(GraphPictureBaseSetting);

    /// <summary>
    /// The picture address of a social user at a size: base + id + "/picture?type=" + size + the size's suffix.
    /// None (logged) for an id that is not made of digits, a size outside the set, or a picture address setting
    /// that is not "scheme://host/".
    /// </summary>
    public string? GetPhotoUrl(string? facebookId, string size)
    {
        if (!IsFacebookId(facebookId))
        {
            ZelkLogger.Log(TAG, "No facebookId");
            return null;
        }

        if (!_pictureSizes.Contains(size, StringComparer.Ordinal))
        {
            ZelkLogger.Log(TAG, "Invalid photo size " + size);
            return null;
        }

        var pictureBase = GraphPictureBase;
        if (!IsPictureBase(pictureBase))
        {
            Log.Warning($"Social pictures: the setting {GraphPictureBaseSetting} ({ZelkLocalSettings.VariableOf(GraphPictureBaseSetting)}) must be \"scheme://host/\"; no picture is loaded.");
            return null;
        }

        return pictureBase + facebookId + "/picture?type=" + size + GetActualPhotoSize(size);
    }

    /// <summary>The width and height asked for with a size: "small" 64, "normal" 128, "large" 256, others none.</summary>
    public string GetActualPhotoSize(string size)
    {
        ArgumentNullException.ThrowIfNull(size);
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

    /// <summary>Shows a user's picture in the image: the cached file when there is one, else a download.</summary>
    public void GetPhoto(ImageBox? image, string? facebookId, string size)
    {
        if (!image.Exists())
        {
            ZelkLogger.Log(TAG, "No Image");
            return;
        }

        if (!IsFacebookId(facebookId))
        {
            ZelkLogger.Log(TAG, "No facebookId");
            return;
        }

        if (_pictureSizes.Contains(size, StringComparer.Ordinal) && LoadAvatarFile(facebookId + size + ".jpg") is { } cached)
        {
            image.Sprite = PictureSprite.Whole(cached);
            return;
        }

        if (GetPhotoUrl(facebookId, size) is { Length: > 0 } url)
        {
            StartRoutine(LoadAssetAsync(image, url));
        }
    }

    /// <summary>Downloads a user's picture into the image (never from the cache), ending a frame after the download.</summary>
    public IEnumerator GetPhotoCoroutine(ImageBox? image, string? facebookId, string size)
    {
        if (image.Exists() && GetPhotoUrl(facebookId, size) is { Length: > 0 } url)
        {
            yield return StartRoutine(LoadAssetAsync(image, url));
        }

        yield return null;
    }

    /// <summary>
    /// Downloads the picture, shows it in the image while the image lives and caches it; a missing picture or
    /// one under 40 pixels wide is neither shown nor cached.
    /// </summary>
    public IEnumerator LoadAssetAsync(ImageBox? image, string url)
    {
        if (!image.Exists())
        {
            yield return null;
        }

        var download = Device.Http.DownloadImage(url);
        yield return download;
        var picture = download.Picture;
        if (picture is null || picture.Width < MinimumAvatarWidth)
        {
            yield return null;
            download.Release();
            yield break;
        }

        if (image.Exists())
        {
            image.Sprite = PictureSprite.Whole(picture);
        }
        else
        {
            yield return null;
        }

        CacheDownload(url, picture);
        download.Release();
    }

    // The file is named from the address itself: its 4th "/" piece is the id, the text after the 5th piece's "=" the size.
    private void CacheDownload(string url, Picture picture)
    {
        try
        {
            var pieces = url.Split('&')[0].Split('/');
            var id = pieces.Length > 4 ? pieces[3] : "";
            var size = pieces.Length > 4 ? pieces[4][(pieces[4].IndexOf('=', StringComparison.Ordinal) + 1)..] : "";
            if (!IsFacebookId(id) || !_pictureSizes.Contains(size, StringComparer.Ordinal))
            {
                throw new FormatException("the address " + url + " names no user id and picture size");
            }

            SaveAvatarFile(id + size + ".jpg", picture);
        }
        catch (Exception exception)
        {
            Log.Error("Error when saving avatar: " + exception.Message);
        }
    }

    // Ids come from other players through the service; only digits may reach an address or a file name.
    private static bool IsFacebookId(string? id) => !string.IsNullOrEmpty(id) && id.All(char.IsAsciiDigit);

    private static bool IsPictureBase(string address)
    {
        var pieces = address.Split('/');
        return pieces.Length == 4 && pieces[0].Length > 1 && pieces[0].EndsWith(':') && pieces[1].Length == 0 && pieces[2].Length > 0 && pieces[3].Length == 0
            && Uri.TryCreate(address, UriKind.Absolute, out _);
    }
}
