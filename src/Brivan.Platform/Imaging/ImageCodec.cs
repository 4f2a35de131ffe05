using System.Runtime.InteropServices;
using Brivan.Engine.Logging;
using SkiaSharp;

namespace Brivan.Platform.Imaging;

/// <summary>PNG and JPEG to and from <see cref="Picture"/>.</summary>
public static class ImageCodec
{
    /// <summary>
    /// Decodes a PNG or JPEG (any format the decoder knows). Returns none, with a log line, when the bytes are
    /// empty, not an image, or cut short.
    /// </summary>
    public static Picture? Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0)
        {
            Log.Warning("Image: nothing to decode (0 bytes)");
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            Log.Warning($"Image: {bytes.Length} bytes are not an image this build can read");
            return null;
        }

        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var result = codec.GetPixels(info, pixels);
        if (result != SKCodecResult.Success)
        {
            Log.Warning($"Image: decoding a {info.Width}x{info.Height} {codec.EncodedFormat} failed ({result})");
            return null;
        }

        return new Picture(info.Width, info.Height, pixels);
    }

    /// <summary>The decoded picture of a PNG or JPEG file; none when the file is missing or does not decode.</summary>
    public static Picture? DecodeFile(string path) =>
        File.Exists(path) ? Decode(File.ReadAllBytes(path)) : null;

    /// <summary>Lossless PNG with alpha.</summary>
    public static byte[] EncodePng(Picture picture) => Encode(picture, SKEncodedImageFormat.Png, 100);

    /// <summary>
    /// JPEG at <paramref name="quality"/> (0 to 100, else <see cref="ArgumentOutOfRangeException"/>); alpha is dropped.
    /// </summary>
    public static byte[] EncodeJpg(Picture picture, int quality)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(quality);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        return Encode(picture, SKEncodedImageFormat.Jpeg, quality);
    }

    private static byte[] Encode(Picture picture, SKEncodedImageFormat format, int quality)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(picture.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), info.RowBytes);
            using var encoded = pixmap.Encode(format, quality)
                ?? throw new InvalidOperationException($"The {format} encoder refused a {picture.Width}x{picture.Height} picture.");
            return encoded.ToArray();
        }
        finally
        {
            pin.Free();
        }
    }
}
