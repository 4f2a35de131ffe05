namespace Brivan.Platform.Imaging;

/// <summary>
/// A decoded image: rows top to bottom, four bytes a pixel in R, G, B, A order, straight alpha, one level only.
/// </summary>
public sealed class Picture : Brivan.Engine.UI.IUiPicture
{
    public const int BytesPerPixel = 4;

    /// <summary>A transparent black picture; throws <see cref="ArgumentOutOfRangeException"/> when a side is not positive.</summary>
    public Picture(int width, int height)
        : this(width, height, new byte[CheckedLength(width, height)])
    {
    }

    /// <summary>
    /// Wraps <paramref name="pixels"/> without copying; throws <see cref="ArgumentException"/> when its length is not
    /// width * height * 4, and <see cref="ArgumentOutOfRangeException"/> when a side is not positive.
    /// </summary>
    public Picture(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var length = CheckedLength(width, height);
        if (pixels.Length != length)
        {
            throw new ArgumentException($"A {width}x{height} picture needs {length} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The RGBA32 bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Throws <see cref="ArgumentOutOfRangeException"/> when (x, y) is outside the picture.</summary>
    public Rgba GetPixel(int x, int y)
    {
        var at = Offset(x, y);
        return new Rgba(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
    }

    /// <summary>Throws <see cref="ArgumentOutOfRangeException"/> when (x, y) is outside the picture.</summary>
    public void SetPixel(int x, int y, Rgba color)
    {
        var at = Offset(x, y);
        Pixels[at] = color.R;
        Pixels[at + 1] = color.G;
        Pixels[at + 2] = color.B;
        Pixels[at + 3] = color.A;
    }

    private int Offset(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        return ((y * Width) + x) * BytesPerPixel;
    }

    private static int CheckedLength(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return checked(width * height * BytesPerPixel);
    }
}
