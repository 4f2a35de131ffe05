using System.Collections.Concurrent;
using SkiaSharp;

namespace Brivan.Service;

/// <summary>
/// Stand-in pictures of social users: a JPG in a colour of the user's id, as wide as asked unless a width is set
/// for the id (for the tests of too-small pictures).
/// </summary>
public sealed class ProfilePictures
{
    public const int DefaultWidth = 50;
    public const int MaximumWidth = 1024;

    private readonly ConcurrentDictionary<string, int> _widths = new(StringComparer.Ordinal);

    /// <summary>Serves the id's pictures this wide (and high) whatever is asked; throws for a width outside 1 to 1024.</summary>
    public void SetWidth(string id, int width)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaximumWidth);
        _widths[id] = width;
    }

    /// <summary>The JPG of the id's picture at the asked width (none: <see cref="DefaultWidth"/>) unless one is set.</summary>
    public byte[] Jpg(string id, int? askedWidth)
    {
        var width = _widths.TryGetValue(id, out var set) ? set : askedWidth ?? DefaultWidth;
        using var bitmap = new SKBitmap(width, width);
        bitmap.Erase(ColourOf(id));
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 80);
        return data.ToArray();
    }

    private static SKColor ColourOf(string id)
    {
        var hash = (uint)StringComparer.Ordinal.GetHashCode(id);
        return new SKColor((byte)hash, (byte)(hash >> 8), (byte)(hash >> 16));
    }
}
