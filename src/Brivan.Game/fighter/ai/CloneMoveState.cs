using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The clone's start state: it follows its owner's first follow point, kept 5 inside the arena, until a hostile
/// fighter comes near: a copy of another device's fighter within 3 takes the clone over, a fighter of this
/// device within 5 is attacked. The clone goes when its owner dies.
/// </summary>
public sealed class CloneMoveState : AbstractState, ITargetedState
{
    /// <summary>How far inside the arena's edge the followed point is kept.</summary>
    public const float EdgeMargin = 5f;

    public Brivan? targetBrivan;
    public Transform? target;
    public float tmpDistance;
    public bool isChangeOwner;
    public float timeChangeDirection;

    public CloneMoveState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    /// <summary>The owner and its first follow point; none when the owner has no follow points.</summary>
    public void SetTarget(Brivan? owner)
    {
        if (!owner.Exists())
        {
            return;
        }

        targetBrivan = owner;
        target = owner.listFollows.Length > 0 ? owner.listFollows[0] : null;
    }

    public override void TransformState()
    {
        if (isChangeOwner)
        {
            return;
        }

        if (HandOverTo(CheckChangeOwner(), isClone: true))
        {
            isChangeOwner = true;
            return;
        }

        var local = CheckChangeLocal();
        if (local is not null)
        {
            isChangeOwner = true;
            HandTo(aiControl.cloneAttackState, local);
        }
    }

    /// <summary>
    /// Steers to the follow point, clamped 5 inside the arena: beyond 2 of a clamped point, beyond 0.5 of a free
    /// one. In every step, a dead owner removes the clone.
    /// </summary>
    public override void UpdateState()
    {
        if (target is not null && target.Object.Exists())
        {
            var point = target.Position;
            var mode = ArenaHook.Current.CurrentMode;
            var clamped = point;
            if (mode is not null)
            {
                clamped.X = Math.Clamp(point.X, EdgeMargin - mode.maxX, mode.maxX - EdgeMargin);
                clamped.Y = Math.Clamp(point.Y, EdgeMargin - mode.maxY, mode.maxY - EdgeMargin);
            }

            var d = clamped - brivan.thisTransform.Position;
            if (d.LengthSquared() > (clamped != point ? 4f : 0.25f))
            {
                SteerAlong(d);
            }
        }

        if (targetBrivan.Exists() && targetBrivan.IsDie)
        {
            brivan.autoSynDie();
        }
    }

    /// <summary>The first copy of another team within 3 (squared distance below 9); none otherwise.</summary>
    public Brivan? CheckChangeOwner() => FirstHostileWithin(ArenaHook.Current.CurrentMode?.listBrivanOnlines, 9f, mustBeCopy: true);

    /// <summary>The first fighter of this device of another team within 5 (squared distance below 25); none otherwise.</summary>
    public Brivan? CheckChangeLocal() => FirstHostileWithin(ArenaHook.Current.CurrentMode?.listBrivans, 25f, mustBeCopy: false);

    private Brivan? FirstHostileWithin(List<Brivan>? fighters, float squared, bool mustBeCopy)
    {
        foreach (var fighter in fighters ?? [])
        {
            if (fighter.Exists() && fighter.team != brivan.team && Offset(fighter).LengthSquared() < squared && (!mustBeCopy || fighter.isNetworkBrivan))
            {
                return fighter;
            }
        }

        return null;
    }
}
