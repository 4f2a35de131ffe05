using System.Numerics;
using Brivan.Engine.Maths;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Knocked back by an Orvane burst: the bounce the cast started drives the fighter away from the caster
/// instead of straight back; from the first second on the fighter is slowed. Its end clears the knock-back,
/// the slow (a separate one too) and the bounce.
/// </summary>
public sealed class OrvaneStatus : CountdownStatus
{
    public const float Duration = 5f;

    /// <summary>How far the knock-back direction reaches; the bounce moves at three times the speed along it.</summary>
    public const float KnockBack = 4f;

    /// <summary>The slow starts once fewer seconds than this remain.</summary>
    public const float SlowFrom = 4f;

    public OrvaneStatus(Brivan owner, Vector3 casterPosition)
        : base(owner, Duration)
    {
        owner.isOrvane = true;
        if (!owner.isUnDead)
        {
            bullet = FollowEffect(SkillTemplates.StatusOrvane, Duration);
        }

        owner.isStune = true;
        var position = owner.thisTransform.Position;
        var away = Mathx.SafeNormalize(new Vector2(position.X - casterPosition.X, position.Y - casterPosition.Y)) * KnockBack;
        owner.hStune = away.X;
        owner.vStune = away.Y;
    }

    /// <summary>Not after the end, which has just cleared the slow.</summary>
    protected override void AfterCountdown(bool ended)
    {
        if (!ended && !brivan.isSlow && timeRemoveStatus < SlowFrom)
        {
            brivan.isSlow = true;
        }
    }

    protected override void EndEffect()
    {
        brivan.isOrvane = false;
        brivan.isSlow = false;
        brivan.isStune = false;
    }
}
