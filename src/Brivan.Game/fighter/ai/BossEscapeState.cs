using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The boss's start state: it roams until its target comes near, within 3 after 3 s or within 6 after 6 s,
/// and then charges.
/// </summary>
public sealed class BossEscapeState : AbstractState, ITargetedState
{
    public Brivan? target;
    public float timeAcc;
    public float timeChangeDirection;

    public BossEscapeState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public void SetTarget(Brivan? getTarget)
    {
        target = getTarget;
        timeAcc = 0f;
    }

    public override void UpdateState()
    {
        Wander(ref timeChangeDirection);
        if (!target.Exists())
        {
            return;
        }

        timeAcc += GameTime.DeltaTime;
        var s = Offset(target).LengthSquared();
        if ((timeAcc > 6f && s < 36f) || (timeAcc > 3f && timeAcc <= 6f && s < 9f))
        {
            Attack();
        }
    }

    /// <summary>The charge: loaded, one boost draw, the switch.</summary>
    public void Attack() => ChargeAt(aiControl.bossAttackState, target);
}
