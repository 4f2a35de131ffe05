using System.Numerics;
using Brivan.Engine.Maths;

namespace Brivan.Game;

/// <summary>
/// The body rotation that faces a heading, kept for the last heading asked: a bot holds one heading for
/// seconds, so most steps reuse it instead of taking the angle and its sine and cosine again.
/// </summary>
internal struct HeadingRotation
{
    private long _headingBits;
    private Quaternion _rotation;
    private bool _known;

    /// <summary>The rotation about z that turns +y towards <paramref name="heading"/>, −atan2(x, y) in degrees.</summary>
    public Quaternion For(Vector2 heading)
    {
        // By bits: −0 and +0 give different angles, and NaN never equals itself.
        var bits = ((long)BitConverter.SingleToInt32Bits(heading.X) << 32) | (uint)BitConverter.SingleToInt32Bits(heading.Y);
        if (!_known || bits != _headingBits)
        {
            var angle = -MathF.Atan2(heading.X, heading.Y) * (180f / MathF.PI);
            _rotation = Mathx.FromEulerZ(angle);
            _headingBits = bits;
            _known = true;
        }

        return _rotation;
    }
}
