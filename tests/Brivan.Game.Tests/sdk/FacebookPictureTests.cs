/*
 * Exercises how ZelkFacebook shows avatars and keeps them as files under FacebookCache/Avatar. A
 * picture is taken from the cache if it can be read there, otherwise downloaded, put on the
 * ImageBox and saved. One test gets its pictures from the service; the others use PictureDevice,
 * whose in-process transport answers a fixed address and records the requests. The picture widths
 * tell the sources apart, as 48 is saved by the test and 64 is downloaded.
 */
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Http;
using Brivan.Platform.Imaging;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class FacebookPictureTests
{
    private const string Base = "http://127.0.0.1:9/";
    /// <summary>
    /// The name is made of the id and the size. SaveAvatarFile and LoadAvatarFile take only that
    /// last part, without the folders.
    /// </summary>
    private const string CachedFile = "FacebookCache/Avatar/123small.jpg";

    /// <summary>
    /// The limit is 40 pixels inclusive: 39 is neither shown nor cached, 40 is both.
    /// </summary>
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    [InlineData(41, true)]
    public void AnAvatarFromTheServiceIsShownAndCachedFromFortyPixelsUp(int width, bool kept)
    {
        using var game = ServiceGame.Start();
        game.Service.Pictures.SetWidth("123", width);
        var image = Image();

        Await(game.Host, ZelkFacebook.Instance.GetPhotoCoroutine(image, "123", "small"));

        Assert.Equal(kept ? width : null, (image.Sprite as PictureSprite)?.Picture.Width);
        Assert.Equal(kept, Device.Files.Exists(CachedFile));
        if (kept)
        {
            // FF D8 opens every JPEG file, so the cache holds an encoded JPEG.
            Assert.Equal([0xFF, 0xD8], Device.Files.ReadAllBytes(CachedFile)[..2]);
            var again = Image();
            ZelkFacebook.Instance.GetPhoto(again, "123", "small");
            // No frame has run since GetPhoto, so this sprite can only come from the cache.
            Assert.Equal(width, ((PictureSprite)again.Sprite!).Picture.Width);
        }
    }

    [Fact]
    public void ACachedAvatarIsShownAtOnceWithoutARequest()
    {
        using var device = PictureDevice();
        ZelkFacebook.Instance.SaveAvatarFile("123small.jpg", new Picture(48, 48));
        var image = Image();

        ZelkFacebook.Instance.GetPhoto(image, "123", "small");

        var sprite = (PictureSprite)image.Sprite!;
        Assert.Equal((48, 0.5f, 0.5f, 100f), (sprite.Picture.Width, sprite.Pivot.X, sprite.Pivot.Y, sprite.PixelsPerUnit));
        Assert.Empty(device.Device.Http.Received);
    }

    [Fact]
    public void ADamagedCacheFileIsDownloadedAgainAndReplaced()
    {
        using var device = PictureDevice();
        // Three bytes that do not decode as a picture, so the file exists but must count as a
        // miss.
        Device.Files.WriteAllBytes(CachedFile, [1, 2, 3]);
        var image = Image();

        ZelkFacebook.Instance.GetPhoto(image, "123", "small");
        device.Host.RunUntil(() => image.Sprite is not null, 20, "the download");

        Assert.Single(device.Device.Http.Received);
        Assert.Equal(64, ZelkFacebook.Instance.LoadAvatarFile("123small.jpg")!.Width);
    }

    [Fact]
    public void AnImageDestroyedDuringTheDownloadIsNotSetButThePictureIsCached()
    {
        // The answer is held back for three polls, which leaves time to destroy the image while
        // the download is under way.
        using var device = PictureDevice(polls: 3);
        var image = Image();

        ZelkFacebook.Instance.GetPhoto(image, "123", "small");
        Scene.Destroy(image.Object);
        // Waits for the file, because a destroyed image can no longer show that the download has
        // ended.
        device.Host.RunUntil(() => Device.Files.Exists(CachedFile), 20, "the cached picture");

        Assert.Null(image.Sprite);
        LogAssert.NoErrors();
    }

    [Fact]
    public void AnUnwritableCacheIsLoggedInAReleaseBuildAndThePictureStillShows()
    {
        using var device = PictureDevice(release: true);
        // Puts a file where the avatar folder belongs, so nothing can be saved below it.
        Device.Files.WriteAllBytes("FacebookCache/Avatar", [0]);
        var image = Image();

        ZelkFacebook.Instance.GetPhoto(image, "123", "small");
        device.Host.RunUntil(() => image.Sprite is not null, 20, "the download");
        device.Host.RunFrames(2);

        LogAssert.Logged(LogLevel.Error, "Error when saving avatar: ");
    }

    [Fact]
    public void AnAddressNamingNoDigitIdIsShownButNotCached()
    {
        using var device = PictureDevice();
        device.Device.Http.Route(HttpVerb.Get, Base + "abc/picture?type=small&width=64&height=64", InProcessAnswer.Bytes(200, Jpg(64)));
        var image = Image();

        // Hands the address straight to LoadAssetAsync, since GetPhotoUrl would refuse the id abc.
        // The cache name is taken from the address, and without a digit id there is none to save
        // under.
        Await(device.Host, ZelkFacebook.Instance.LoadAssetAsync(image, Base + "abc/picture?type=small&width=64&height=64"));

        Assert.NotNull(image.Sprite);
        Assert.False(Device.Files.Exists("FacebookCache/Avatar"));
        LogAssert.Logged(LogLevel.Error, "Error when saving avatar: ", "names no user id");
    }

    [Fact]
    public void ClearingTheCacheRemovesEveryAvatar()
    {
        using var device = PictureDevice();
        ZelkFacebook.Instance.SaveAvatarFile("123small.jpg", new Picture(48, 48));

        ZelkFacebook.Instance.ClearFaceBookCache();

        Assert.Null(ZelkFacebook.Instance.LoadAvatarFile("123small.jpg"));
        // The avatars go but the FacebookCache folder itself remains; Exists answers for folders
        // too.
        Assert.True(Device.Files.Exists("FacebookCache"));
    }

    private static ImageBox Image() => new SceneObject("Avatar").Add<ImageBox>();

    private static byte[] Jpg(int width) => ImageCodec.EncodeJpg(new Picture(width, width), 90);

    private static void Await(HeadlessHost host, System.Collections.IEnumerator body)
    {
        // Runs the routine on ZelkFacebook itself and returns once it has ended, so a test can
        // check the file as well as the sprite.
        var routine = ZelkFacebook.Instance.StartRoutine(body)!;
        host.RunUntil(() => routine.IsComplete, 600, "the picture routine");
    }

    // Pictures of user 123 answer from the device's own transport, 64 pixels wide.
    private static GameDevice PictureDevice(int polls = 0, bool release = false)
    {
        var device = GameDevice.Start(configure: release ? o => o.IsDebugBuild = false : null);
        ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string> { [ZelkFacebook.GraphPictureBaseSetting] = Base });
        // Only this exact address is answered, so a test that needs another id or size has to add
        // its own route.
        device.Device.Http.Route(HttpVerb.Get, Base + "123/picture?type=small&width=64&height=64", InProcessAnswer.Bytes(200, Jpg(64)).AfterPolls(polls));
        return device;
    }
}
