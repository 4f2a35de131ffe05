using SkiaSharp;

namespace Brivan.Arena.Web;

/// <summary>Encodes a rendered frame for the page in one format at one quality.</summary>
public sealed class FrameEncoder(FrameFormat format, int quality = FrameEncoder.DefaultQuality)
{
    public const int DefaultQuality = 70;

    public FrameFormat Format { get; } = format;

    /// <summary>The image's media type, as the page builds it.</summary>
    public string MediaType => Format == FrameFormat.Webp ? "image/webp" : "image/jpeg";

    /// <summary>The encoded bytes. Throws <see cref="InvalidOperationException"/> when the codec gives nothing.</summary>
    public byte[] Encode(SKBitmap frame)
    {
        using var pixels = frame.PeekPixels();
        using var data = Format == FrameFormat.Webp
            ? pixels.Encode(new SKWebpEncoderOptions(SKWebpEncoderCompression.Lossy, quality))
            : pixels.Encode(new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore));
        return data?.ToArray() ?? throw new InvalidOperationException($"The {Format} encoder gave nothing for a {frame.Width}x{frame.Height} frame.");
    }
}
