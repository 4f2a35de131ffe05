namespace Brivan.Arena.Web;

/// <summary>A frame encoded as horizontal strips, top first: each strip's top row, height and image bytes.</summary>
public sealed record EncodedFrame(IReadOnlyList<(int Top, int Height, byte[] Image)> Strips)
{
    public int Bytes => Strips.Sum(static s => s.Image.Length);
}
