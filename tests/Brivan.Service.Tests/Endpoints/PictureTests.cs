/*
 * Checks the profile pictures served under Service.PictureBase: the type and size of the image,
 * and the refusal of bad ids and widths. The calls use a plain HttpClient and not the service
 * client, so no app key or token is attached by the tests.
 */
using Brivan.Service.Tests.Support;
using SkiaSharp;

namespace Brivan.Service.Tests.Endpoints;

public sealed class PictureTests : ServiceTest
{
    /// <summary>
    /// A set width wins over the asked one, so 39 is answered although 64 was asked for. With
    /// neither, DefaultWidth applies.
    /// </summary>
    [Theory]
    [InlineData("123/picture?type=small&width=64&height=64", null, 64)]
    [InlineData("123/picture?type=square", null, ProfilePictures.DefaultWidth)]
    [InlineData("123/picture?type=small&width=64&height=64", 39, 39)]
    [InlineData("123/picture?type=large&width=256&height=256", 40, 40)]
    public async Task APictureIsAJpgOfTheAskedOrTheSetWidth(string path, int? setWidth, int width)
    {
        if (setWidth is { } set)
        {
            Service.Pictures.SetWidth("123", set);
        }

        using var http = Http();
        using var answer = await http.GetAsync(Service.PictureBase + path);
        var bytes = await answer.Content.ReadAsByteArrayAsync();

        Assert.Equal("image/jpeg", answer.Content.Headers.ContentType?.MediaType);
        // The bytes are decoded because the content type alone would not prove the size, or that
        // this is an image.
        using var picture = SKBitmap.Decode(bytes);
        Assert.Equal((width, width), (picture.Width, picture.Height));
    }

    /// <summary>
    /// "12%2F3" holds an encoded slash, which must not pass as part of an id.
    /// </summary>
    [Theory]
    [InlineData("abc/picture", 404)]
    [InlineData("12%2F3/picture", 404)]
    [InlineData("123/picture?width=0", 400)]
    [InlineData("123/picture?width=2000", 400)]
    [InlineData("123/picture?width=-5", 400)]
    public async Task AnIdThatIsNotDigitsOrAWidthOutOfRangeIsRefused(string path, int status)
    {
        using var http = Http();
        using var answer = await http.GetAsync(Service.PictureBase + path);

        Assert.Equal(status, (int)answer.StatusCode);
        Assert.Contains("\"error\"", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    private static HttpClient Http() => new() { Timeout = TimeSpan.FromSeconds(10) };
}
