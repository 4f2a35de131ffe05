using System.Numerics;
using Brivan.Engine.Maths;

namespace Brivan.Game;

/// <summary>
/// Knocked back by an Orvane burst: the bounce the cast started drives the fighter away from the caster
/// instead of straight back. Its end clears the knock-back, the slow and the bounce.
/// </summary>
public sealed class OrvaneStatus : CountdownStatus
{
    public const float Duration = 5f;

    /// <summary>How far the knock-back direction reaches; the bounce moves at three times the speed along it.</summary>
    public const float KnockBack = 4f;

    public OrvaneStatus(Brivan owner, Vector3 casterPosition)
        : base(owner, Duration)
    {
        owner.isOrvane = true;
        owner.isStune = true;
        var position = owner.thisTransform.Position;
        var away = Mathx.SafeNormalize(new Vector2(position.X - casterPosition.X, position.Y - casterPosition.Y)) * KnockBack;
        owner.hStune = away.X;
        owner.vStune = away.Y;
    }

    protected override void EndEffect()
    {
        brivan.isOrvane = false;
        brivan.isSlow = false;
        brivan.isStune = false;
    }
}
