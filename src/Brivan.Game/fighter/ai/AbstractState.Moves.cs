using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Fighters.Ai;

public abstract partial class AbstractState
{
    /// <summary>Counts a state timer down by the step; true once it is below 0.</summary>
    protected static bool RunsOut(ref float timer)
    {
        timer -= GameTime.DeltaTime;
        return timer < 0f;
    }

    /// <summary>A one-in-<paramref name="n"/> draw: an integer in [0, n) that succeeds on 0.</summary>
    protected static bool OneIn(int n) => EngineRandom.Range(0, n) == 0;

    /// <summary>The skill's firing box around the bot: |d.x| below 4 and |d.y| below 3.</summary>
    protected static bool InFiringBox(Vector3 d) => MathUtility.Abs(d.X) < 4f && MathUtility.Abs(d.Y) < 3f;

    /// <summary>The target's position minus the bot's.</summary>
    protected Vector3 Offset(Brivan target) => target.thisTransform.Position - brivan.thisTransform.Position;

    /// <summary>The target exists and the bot sees it (not blinded; the target neither dead nor invisible).</summary>
    protected bool Sees([NotNullWhen(true)] Brivan? target) => target.Exists() && target.IsSeenByAI(brivan);

    protected void SteerAlong(Vector3 d) => brivan.SetControl(d.X, d.Y);

    /// <summary>d turned a quarter clockwise: the bot circles the target clockwise.</summary>
    protected void SteerSideways(Vector3 d) => brivan.SetControl(d.Y, -d.X);

    /// <summary>Starts the boost on a one-in-two draw.</summary>
    protected void BoostOnHalf()
    {
        if (OneIn(2))
        {
            brivan.SpeedUp();
        }
    }

    /// <summary>Switches to <paramref name="next"/> as it stands: it resumes with its own fields.</summary>
    protected void SwitchTo(AbstractState? next)
    {
        if (next is not null)
        {
            aiControl.ChangeState(next);
        }
    }

    /// <summary>Loads <paramref name="next"/> with the target and switches to it.</summary>
    protected void HandTo(AbstractState? next, Brivan? target)
    {
        (next as ITargetedState)?.SetTarget(target);
        SwitchTo(next);
    }

    /// <summary>Loads the charge, draws one boost and switches to it.</summary>
    protected void ChargeAt(AbstractState? charge, Brivan? target)
    {
        (charge as ITargetedState)?.SetTarget(target);
        BoostOnHalf();
        SwitchTo(charge);
    }

    /// <summary>
    /// The wander: a random heading every 1 to 3 s and, at the arena's edge, the edge turn with a fresh 1 to 3 s.
    /// </summary>
    protected void Wander(ref float timeChangeDirection)
    {
        if (RunsOut(ref timeChangeDirection))
        {
            timeChangeDirection = EngineRandom.Range(1f, 3f);
            brivan.SetControl(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f));
        }

        var edge = CheckLimit();
        if (edge != Vector3.Zero)
        {
            timeChangeDirection = EngineRandom.Range(1f, 3f);
            brivan.SetControl(edge.X, edge.Y);
        }
    }

    /// <summary>
    /// Hands the bot over to the device that owns <paramref name="fighter"/> ("SyncChangeOwner", or
    /// "SyncChangeCloneOwner" for a clone); false when there is no fighter to hand over to. A bot without a
    /// network half, or a fighter whose owner is unknown, logs why and sends nothing, and still counts as sent.
    /// </summary>
    protected bool HandOverTo(Brivan? fighter, bool isClone = false)
    {
        if (fighter is null)
        {
            return false;
        }

        var half = brivan.brivanOnline;
        RoomPlayer? owner = fighter.brivanOnline.Exists() ? fighter.brivanOnline.Owner : null;
        if (!half.Exists() || owner is null)
        {
            Log.Warning($"{brivan.Name} is not handed over to {fighter.Name}: " + (half.Exists() ? "that fighter's owner is unknown." : "the bot has no network half."));
        }
        else if (isClone)
        {
            half.ChangeCloneOwner(owner);
        }
        else
        {
            half.ChangeOwner(owner);
        }

        return true;
    }
}
