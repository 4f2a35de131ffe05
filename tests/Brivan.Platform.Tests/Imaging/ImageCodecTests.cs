/*
 * Checks that ImageCodec encodes and decodes Picture objects without changing size, row order or,
 * for PNG, any pixel value. Most tests encode a picture built in memory and decode it again.
 * Unreadable data gives null and a warning, while wrong arguments throw.
 */
using Brivan.Engine.Logging;
using Brivan.Platform.Imaging;

namespace Brivan.Platform.Tests.Imaging;

public sealed class ImageCodecTests
{
    /// <summary>
    /// Log is static, so a warning left by an earlier case would let BadDataGivesNoneWithALogLine
    /// pass wrongly.
    /// </summary>
    public ImageCodecTests() => Log.Clear();

    [Fact]
    public void PngRoundTripKeepsSizeAndEveryPixelIncludingAlpha()
    {
        var picture = Gradient(5, 3);
        // A fully transparent pixel keeps its colour only if alpha is never multiplied in;
        // otherwise 10, 20, 30 would come back as zeros.
        picture.SetPixel(4, 2, new Rgba(10, 20, 30, 0));
        // At alpha 128 premultiplying would show as rounding: 200 becomes 100 and returns as 199.
        picture.SetPixel(1, 1, new Rgba(200, 100, 50, 128));

        var decoded = ImageCodec.Decode(ImageCodec.EncodePng(picture));

        Assert.NotNull(decoded);
        Assert.Equal((5, 3), (decoded.Width, decoded.Height));
        Assert.Equal(new Rgba(200, 100, 50, 128), decoded.GetPixel(1, 1));
        Assert.Equal(new Rgba(10, 20, 30, 0), decoded.GetPixel(4, 2));
        Assert.Equal(picture.Pixels, decoded.Pixels);
    }

    [Fact]
    public void JpgRoundTripKeepsSizeAndApproximateColour()
    {
        var picture = new Picture(16, 8);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                picture.SetPixel(x, y, new Rgba(220, 40, 90, 255));
            }
        }

        var decoded = ImageCodec.Decode(ImageCodec.EncodeJpg(picture, 95));

        Assert.NotNull(decoded);
        Assert.Equal((16, 8), (decoded.Width, decoded.Height));
        var pixel = decoded.GetPixel(7, 3);
        // JPEG is lossy, so each channel may be off by 10 even for a single flat colour. It stores
        // no alpha, so decoding must fill in 255.
        Assert.InRange(pixel.R, 210, 230);
        Assert.InRange(pixel.G, 30, 50);
        Assert.InRange(pixel.B, 80, 100);
        Assert.Equal(255, pixel.A);
    }

    [Fact]
    public void RowsRunTopToBottom()
    {
        var picture = new Picture(1, 2);
        picture.SetPixel(0, 0, new Rgba(255, 0, 0, 255));
        picture.SetPixel(0, 1, new Rgba(0, 0, 255, 255));

        var decoded = ImageCodec.Decode(ImageCodec.EncodePng(picture))!;

        Assert.Equal(new Rgba(255, 0, 0, 255), decoded.GetPixel(0, 0));
        // The raw buffer starts with the top left pixel, in the order R, G, B, A.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, decoded.Pixels[..4]);
    }

    /// <summary>
    /// Covers empty input, text, and a PNG cut off early or halfway. The cut files begin with a
    /// valid header, so decoding must notice the missing data and not return a partly filled
    /// picture.
    /// </summary>
    public static TheoryData<byte[]> BadImages()
    {
        var png = ImageCodec.EncodePng(Gradient(32, 32));
        return new TheoryData<byte[]>
        {
            Array.Empty<byte>(),
            "<html>not found</html>"u8.ToArray(),
            png[..40],
            png[..(png.Length / 2)],
        };
    }

    [Theory]
    [MemberData(nameof(BadImages))]
    public void BadDataGivesNoneWithALogLine(byte[] bytes)
    {
        Assert.Null(ImageCodec.Decode(bytes));
        LogAssert.Logged(LogLevel.Warning, "Image:");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(101)]
    public void JpgQualityOutsideZeroToHundredIsRefused(int quality) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ImageCodec.EncodeJpg(new Picture(1, 1), quality));

    [Fact]
    public void PictureRefusesPixelsOfTheWrongLength()
    {
        // A 2 by 2 picture needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new Picture(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(0, 2));
        // Valid x values for width 2 are 0 and 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(2, 2).GetPixel(2, 0));
    }

    private static Picture Gradient(int width, int height)
    {
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The casts wrap in wide pictures: at x = 7 the red value 280 becomes 24. In the 5
                // by 3 picture nothing wraps, and each pixel has its own colour.
                picture.SetPixel(x, y, new Rgba((byte)(x * 40), (byte)(y * 60), (byte)(x + y), 255));
            }
        }

        return picture;
    }
}
