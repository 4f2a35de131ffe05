using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Fighters.Skills;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// Base of the special states. Their trigger runs every AI step, whatever state is current: once the cool-down
/// has run out and the bot carries no mana drain, a hostile fighter in reach with its shield shown makes the
/// state take over for a visit in which the bot steers at it and fires the hero skill from the firing box.
/// </summary>
public abstract class SkillTriggerState : AbstractState, ITargetedState
{
    public Brivan? target;
    public bool attack;
    public float distanceSkill;
    public float timeWait;
    public float timeChangeDirection;

    protected SkillTriggerState(AIControl control, Brivan bot, float getDistanceSkill)
        : base(control, bot) => distanceSkill = getDistanceSkill;

    /// <summary>The state's target; nothing reads it.</summary>
    public Brivan? Target => target;

    /// <summary>Seconds before the trigger looks again after a take-over.</summary>
    protected abstract float CoolDown { get; }

    protected abstract float VisitMin { get; }

    protected abstract float VisitMax { get; }

    /// <summary>The trigger; while no target is found the cool-down stays run out and the search repeats every step.</summary>
    public override void TransformState()
    {
        if (!RunsOut(ref timeWait) || brivan.isDecreaseMana)
        {
            return;
        }

        var found = CheckTarget(distanceSkill, true);
        if (found is null)
        {
            return;
        }

        timeWait = CoolDown;
        aiControl.ChangeState(this);
        timeChangeDirection = EngineRandom.Range(VisitMin, VisitMax);
        attack = true;
        target = found;
    }

    /// <summary>The visit's loading without the switch and the cool-down; nothing calls it.</summary>
    public void SetTarget(Brivan? getTarget)
    {
        timeChangeDirection = EngineRandom.Range(VisitMin, VisitMax);
        attack = true;
        target = getTarget;
    }

    /// <summary>
    /// Steers straight at the target, unseen or not, and fires the skill once it is inside the firing box; false
    /// when the target is missing, <paramref name="fired"/> true when the skill was fired in an earlier step.
    /// </summary>
    protected bool AimAndFire(out Vector3 d, out bool fired)
    {
        d = Vector3.Zero;
        fired = false;
        if (!target.Exists())
        {
            return false;
        }

        d = Offset(target);
        SteerAlong(d);
        if (attack && InFiringBox(d))
        {
            attack = false;
            brivan.UseSkill();
        }
        else if (!attack)
        {
            fired = true;
        }

        return true;
    }

    /// <summary>After the spinning skill the bot chases its target until it is closer than 0.5.</summary>
    protected bool KeepsSpinning(Vector3 d) => IsSpinning && d.Length() >= 0.5f;

    protected bool IsSpinning => brivan.skill is HeroIronManSkill;
}
