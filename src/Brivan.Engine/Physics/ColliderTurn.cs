using System.Numerics;
using System.Runtime.Intrinsics;
using Brivan.Engine.Maths;

namespace Brivan.Engine.Physics;

/// <summary>
/// The turn about z of one world rotation as the shapes take it: cosine, sine and the unit axis a box turns its
/// +x to. Kept while the rotation stays the same bit for bit, since working it out costs divisions and a root.
/// </summary>
internal struct ColliderTurn
{
    private Quaternion _of;

    private ColliderTurn(Quaternion of, float cos, float sin, Vector2 axis)
    {
        _of = of;
        Cos = cos;
        Sin = sin;
        Axis = axis;
    }

    /// <summary>The turn of <see cref="Quaternion.Identity"/>.</summary>
    public static ColliderTurn None => new(Quaternion.Identity, 1f, 0f, Vector2.UnitX);

    public float Cos { get; private set; }

    public float Sin { get; private set; }

    /// <summary><see cref="Mathx.SafeNormalize(Vector2)"/> of cosine and sine: zero or NaN when they have no direction.</summary>
    public Vector2 Axis { get; private set; }

    public readonly bool IsOf(Quaternion rotation) => rotation.AsVector128().AsInt32() == _of.AsVector128().AsInt32();

    public void Read(Quaternion rotation)
    {
        (Cos, Sin) = TurnAboutZ(rotation);
        Axis = Mathx.SafeNormalize(new Vector2(Cos, Sin));
        _of = rotation;
    }

    /// <summary>
    /// Cosine and sine of the turn about z. A turn about z alone is read straight off the quaternion
    /// (w² − z² and 2wz over its length), which keeps quarter turns exact; any other rotation goes through its
    /// Euler z angle.
    /// </summary>
    private static (float Cos, float Sin) TurnAboutZ(Quaternion rotation)
    {
        if (rotation.X == 0f && rotation.Y == 0f && rotation.Z == 0f && rotation.W != 0f && float.IsFinite(rotation.W))
        {
            // No turn: the formula below gives exactly 1 and 0 here, and most shapes are not turned.
            return (1f, 0f);
        }

        double w = rotation.W, z = rotation.Z;
        var length = (w * w) + (z * z);
        if (rotation.X == 0f && rotation.Y == 0f && length > 0)
        {
            // + 0f folds a negative zero, which the angle path never gives.
            return ((float)(((w * w) - (z * z)) / length) + 0f, (float)(2.0 * w * z / length) + 0f);
        }

        var (sinDeg, cosDeg) = Mathx.SinCosDeg(Mathx.EulerZ(rotation));
        return (cosDeg, sinDeg);
    }
}
