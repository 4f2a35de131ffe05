using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Maths;

namespace Brivan.Game.Fighters;

/// <summary>
/// What a fighter (the match's or the tutorial's) works out from its heading, kept for the last heading asked: a
/// bot holds one heading for seconds, so most steps reuse the unit direction and the facing instead of working
/// them out again.
/// </summary>
internal struct Heading
{
    /// <summary>How fast a fighter turns before any status: 5 / spear length per second.</summary>
    public static float TurnRate(float spearLength) => 5f / spearLength;

    private long _bits;
    private bool _known;
    private bool _hasUnit;
    private bool _hasFacing;
    private Vector3 _unit;
    private Quaternion _facing;

    /// <summary>(h, v, 0) scaled to length 1; zero for a heading too short to scale.</summary>
    public Vector3 Unit(float h, float v)
    {
        Key(h, v);
        if (!_hasUnit)
        {
            _unit = Mathx.SafeNormalize(new Vector3(h, v, 0f));
            _hasUnit = true;
        }

        return _unit;
    }

    /// <summary>The rotation about z that turns +y towards (h, v): −atan2(h, v) in degrees.</summary>
    public Quaternion Facing(float h, float v)
    {
        Key(h, v);
        if (!_hasFacing)
        {
            var angle = -MathF.Atan2(h, v) * (180f / MathF.PI);
            _facing = Mathx.FromEulerZ(angle);
            _hasFacing = true;
        }

        return _facing;
    }

    /// <summary>
    /// One step of turning <paramref name="body"/> toward (h, v) at <paramref name="rate"/> per second of game
    /// time; a zero heading leaves the body untouched.
    /// </summary>
    public void Turn(Transform body, float h, float v, float rate)
    {
        if (h != 0f || v != 0f)
        {
            body.Rotation = Mathx.Slerp(body.Rotation, Facing(h, v), rate * GameTime.DeltaTime);
        }
    }

    private void Key(float h, float v)
    {
        // By bits: −0 and +0 give different angles, and NaN never equals itself.
        var bits = ((long)BitConverter.SingleToInt32Bits(h) << 32) | (uint)BitConverter.SingleToInt32Bits(v);
        if (_known && bits == _bits)
        {
            return;
        }

        _bits = bits;
        _known = true;
        _hasUnit = false;
        _hasFacing = false;
    }
}
