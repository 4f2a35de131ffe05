using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// Base of the online and hunting flights: straight away from the target. Beyond 10 from a live target the bot
/// dies; after 3 s a target within 3, after 6 s within 6, brings it back to the charge.
/// </summary>
public abstract class FlightState : AbstractState, ITargetedState
{
    /// <summary>Farther than this from a live target the fleeing bot removes itself.</summary>
    public const float LeaveDistance = 10f;

    public Brivan? target;
    public float timeAcc;

    protected FlightState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    /// <summary>The set's charge the flight returns to.</summary>
    protected abstract AbstractState? Charge { get; }

    public void SetTarget(Brivan? getTarget)
    {
        target = getTarget;
        timeAcc = 0f;
    }

    public override void UpdateState()
    {
        if (!target.Exists())
        {
            return;
        }

        var d = Offset(target);
        SteerAlong(-d);
        var distance = d.Length();
        if (distance > LeaveDistance && !target.IsDie)
        {
            brivan.Die();
        }

        timeAcc += GameTime.DeltaTime;
        var radius = timeAcc > 6f ? 6f : timeAcc > 3f ? 3f : 0f;
        if (distance < radius)
        {
            Attack();
        }
    }

    /// <summary>Back to the charge: loaded, one boost draw, the switch.</summary>
    public void Attack() => ChargeAt(Charge, target);
}
