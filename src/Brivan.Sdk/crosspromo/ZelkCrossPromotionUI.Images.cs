using System.Collections;
using Brivan.Engine.UI;
using Brivan.Platform;
using Brivan.Platform.Imaging;

namespace Zelk;

public sealed partial class ZelkCrossPromotionUI
{
    // Paths are relative to the device's persistent folder.
    private const string CrossPromoCacheFolder = "CrossPromoCache/";
    private const string CollectionFolder = "Collection/";

    // Narrower answers are placeholders or failed decodes, not promotion art.
    private const int MinimumPictureWidth = 40;

    public delegate void OnGetImage(Picture? texture);

    /// <summary>The picture cache's folder, created with its "Collection/" folder when missing.</summary>
    public static string CrossPromoCache
    {
        get
        {
            if (!Device.Files.Exists(CrossPromoCacheFolder))
            {
                Device.Files.CreateFolder(CrossPromoCacheFolder + CollectionFolder);
            }

            return CrossPromoCacheFolder;
        }
    }

    /// <summary>Shows the picture as the medium, then the overlay; a picture that does not come keeps it hidden.</summary>
    public void ShowImage(string imageUrl)
    {
        StopVideo();
        try
        {
            GetImage(imageUrl, picture =>
            {
                if (picture is null || _crossPromoMedium is null)
                {
                    return;
                }

                _crossPromoMedium.Sprite = null;
                _crossPromoMedium.RawPicture = picture;
                Show();
            });
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            ZelkLogger.Error(TAG, "ShowImage error = " + exception.Message);
        }
    }

    /// <summary>
    /// The picture of the address: the cached file of its last path segment at once, else a download that is
    /// kept (as PNG) when wider than 40 pixels; none otherwise. Names that are not plain file names are not cached.
    /// </summary>
    public void GetImage(string imgLink, OnGetImage callback)
    {
        ArgumentNullException.ThrowIfNull(imgLink);
        ArgumentNullException.ThrowIfNull(callback);
        var fileId = imgLink[(imgLink.LastIndexOf('/') + 1)..];
        var cacheable = IsPlainFileName(fileId);
        if (cacheable && LoadCollectionFile(fileId) is { } cached)
        {
            callback(cached);
            return;
        }

        StartRoutine(Download(imgLink, cacheable ? fileId : null, callback));
    }

    /// <summary>The cached picture of the file name; none when there is none or it does not decode.</summary>
    public static Picture? LoadCollectionFile(string fileId) => LoadPNG(CrossPromoCache + CollectionFolder + fileId);

    /// <summary>Writes the picture as a PNG under the file name, creating the folder; IO failures are thrown.</summary>
    public static void SaveCollectionFile(string fileId, Picture texture)
    {
        var folder = CrossPromoCache + CollectionFolder;
        Device.Files.CreateFolder(folder);
        Device.Files.WriteAllBytes(folder + fileId, ImageCodec.EncodePng(texture));
    }

    /// <summary>The PNG or JPG file (relative to the persistent folder) decoded; none when missing or unreadable.</summary>
    public static Picture? LoadPNG(string filePath) =>
        Device.Files.Exists(filePath) ? ImageCodec.DecodeFile(Device.Files.FullPath(filePath)) : null;

    // The name comes from the service's address: nothing that could name another folder or file is used.
    private static bool IsPlainFileName(string fileId) =>
        fileId.Length > 0 && fileId != "." && fileId != ".." && fileId.IndexOfAny(['\\', ':', '\0', '?', '*']) < 0;

    private IEnumerator Download(string url, string? fileId, OnGetImage callback)
    {
        var download = Device.Http.DownloadImage(url);
        yield return download;
        try
        {
            var picture = download.Picture;
            if (picture is null || picture.Width <= MinimumPictureWidth)
            {
                callback(null);
                yield break;
            }

            callback(picture);
            if (fileId is not null)
            {
                SaveCollectionFile(fileId, picture);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            ZelkLogger.Error(TAG, "Render Image error = " + exception.Message);
            callback(null);
        }
        finally
        {
            download.Release();
        }
    }
}
