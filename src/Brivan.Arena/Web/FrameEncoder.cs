using SkiaSharp;

namespace Brivan.Arena.Web;

/// <summary>
/// Encodes a rendered frame for the page in one format at one quality, as horizontal strips encoded side
/// by side on several cores: one whole 1280x720 image takes a core longer than a frame's budget. Strips are
/// whole 16-row blocks of the codec (the last takes the rest), so their seams show nothing.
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

    /// <summary>The encoded strips. Throws <see cref="InvalidOperationException"/> when the codec gives nothing.</summary>
    public EncodedFrame Encode(SKBitmap frame)
    {
        using var pixels = frame.PeekPixels();
        var layout = StripsFor(frame.Height);
        var images = new byte[layout.Count][];
        Parallel.For(0, layout.Count, i =>
        {
            var (top, height) = layout[i];
            using var strip = pixels.ExtractSubset(new SKRectI(0, top, frame.Width, top + height))
                ?? throw new InvalidOperationException($"Rows {top} to {top + height} are not in a {frame.Width}x{frame.Height} frame.");
            images[i] = Encode(strip);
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
