using Brivan.Platform;
using Brivan.Platform.Imaging;

namespace Zelk;

public sealed partial class ZelkFacebook
{
    // Paths are relative to the device's persistent folder.
    private const string FacebookCacheFolder = "FacebookCache/";
    private const string AvatarFolder = "Avatar/";

    // Avatars are small and shown small; 75 keeps them sharp at a fraction of the size.
    private const int AvatarJpgQuality = 75;

    /// <summary>The avatar cache's folder, created whenever it is asked for.</summary>
    public string FacebookCache
    {
        get
        {
            Device.Files.CreateFolder(FacebookCacheFolder);
            return FacebookCacheFolder;
        }
    }

    /// <summary>The cached picture of that file name; none when there is none or it does not decode.</summary>
    public Picture? LoadAvatarFile(string fileId)
    {
        var path = FacebookCache + AvatarFolder + fileId;
        return Device.Files.Exists(path) ? LoadPNG(path) : null;
    }

    /// <summary>Writes the picture as a JPG under that file name, replacing an earlier one; IO failures are thrown.</summary>
    public void SaveAvatarFile(string fileId, Picture picture)
    {
        var folder = FacebookCache + AvatarFolder;
        Device.Files.CreateFolder(folder);
        Device.Files.WriteAllBytes(folder + fileId, ImageCodec.EncodeJpg(picture, AvatarJpgQuality));
    }

    /// <summary>The PNG or JPG file decoded; none when it is missing or does not decode.</summary>
    public Picture? LoadPNG(string path) => ImageCodec.DecodeFile(Device.Files.FullPath(path));

    /// <summary>Deletes every cached avatar.</summary>
    public void ClearFaceBookCache() => Device.Files.DeleteFolder(FacebookCache + AvatarFolder);
}
