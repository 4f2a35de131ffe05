using SkiaSharp;

namespace Brivan.TestKit;

/// <summary>Cheap looks at a rendered frame: what a player would see as a blank box, and where two frames differ.</summary>
public static class FramePixels
{
    /// <summary>The side of the largest square of white pixels (each channel 245 or more, opaque) in the frame.</summary>
    public static int LargestWhiteSquare(SKBitmap frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var width = frame.Width;
        var above = new int[width + 1];
        var row = new int[width + 1];
        var largest = 0;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 1; x <= width; x++)
            {
                var c = frame.GetPixel(x - 1, y);
                row[x] = c.Red >= 245 && c.Green >= 245 && c.Blue >= 245 && c.Alpha == 255
                    ? 1 + Math.Min(Math.Min(above[x], row[x - 1]), above[x - 1])
                    : 0;
                largest = Math.Max(largest, row[x]);
            }

            (above, row) = (row, above);
        }

        return largest;
    }

    /// <summary>The pixels of the rectangle (image pixels, top left, exclusive ends) where the two frames differ.</summary>
    public static int DifferingPixels(SKBitmap a, SKBitmap b, SKRectI area)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var differing = 0;
        for (var y = Math.Max(0, area.Top); y < Math.Min(a.Height, area.Bottom); y++)
        {
            for (var x = Math.Max(0, area.Left); x < Math.Min(a.Width, area.Right); x++)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    differing++;
                }
            }
        }

        return differing;
    }
}
