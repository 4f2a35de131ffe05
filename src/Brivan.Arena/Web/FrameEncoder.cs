using SkiaSharp;

namespace Brivan.Arena.Web;

/// <summary>
/// Draws a recorded frame for the page and encodes it in one format at one quality, as horizontal strips
/// drawn and encoded side by side on several cores: one core takes longer than a frame's budget to draw a
/// whole 1280x720 frame and encode it. Strips are whole 16-row blocks of the codec (the last takes the
/// rest), so their seams show nothing.
/// </summary>
public sealed class FrameEncoder(FrameFormat format, int quality = FrameEncoder.DefaultQuality, int strips = FrameEncoder.DefaultStrips)
{
    public const int DefaultQuality = 70;

    public const int DefaultStrips = 8;

    private const int BlockRows = 16;

    public FrameFormat Format { get; } = format;

    public int Quality { get; } = quality;

    /// <summary>The image's media type, as the page builds it.</summary>
    public string MediaType => Format == FrameFormat.Webp ? "image/webp" : "image/jpeg";

    /// <summary>The strips' top rows and heights for a frame of that height: none of them empty.</summary>
    public IReadOnlyList<(int Top, int Height)> StripsFor(int height)
    {
        var blocks = (height + BlockRows - 1) / BlockRows;
        var count = Math.Clamp(strips, 1, Math.Max(1, blocks));
        int Top(int strip) => Math.Min(height, strip * blocks / count * BlockRows);
        return Enumerable.Range(0, count)
            .Select(i => (Top(i), Top(i + 1) - Top(i)))
            .ToArray();
    }

    /// <summary>
    /// The recorded frame, <paramref name="size"/> pixels from its top left, drawn and encoded strip by strip.
    /// Throws <see cref="InvalidOperationException"/> when the codec gives nothing.
    /// </summary>
    public EncodedFrame Encode(SKPicture frame, SKSizeI size)
    {
        var layout = StripsFor(size.Height);
        var images = new byte[layout.Count][];
        Parallel.For(0, layout.Count, i =>
        {
            var (top, height) = layout[i];
            // The platform's own pixel order draws in half the time of any other.
            using var strip = new SKBitmap(new SKImageInfo(size.Width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(strip))
            {
                canvas.Clear(SKColors.Black);
                canvas.Translate(0, -top);
                canvas.DrawPicture(frame);
            }

            using var pixels = strip.PeekPixels();
            images[i] = Encode(pixels);
        });
        return new EncodedFrame(layout.Select((s, i) => (s.Top, s.Height, images[i])).ToArray());
    }

    private byte[] Encode(SKPixmap strip)
    {
        using var data = Format == FrameFormat.Webp
            ? strip.Encode(new SKWebpEncoderOptions(SKWebpEncoderCompression.Lossy, Quality))
            : strip.Encode(new SKJpegEncoderOptions(Quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore));
        return data?.ToArray() ?? throw new InvalidOperationException($"The {Format} encoder gave nothing for a {strip.Width}x{strip.Height} strip.");
    }
}
