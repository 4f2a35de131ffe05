using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The offline bot's wander, and its engagement: by alertness, a hostile fighter within 2.5 is charged or
/// circled. Nothing reloads it: it resumes with its own timers.
/// </summary>
public sealed class RandomMoveState : AbstractState
{
    /// <summary>The reach of the engagement check; no shield needed.</summary>
    public const float EngageReach = 2.5f;

    public float timeSkip;
    public float timeChangeDirection;

    public RandomMoveState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public override void UpdateState() => Wander(ref timeChangeDirection);

    /// <summary>
    /// While the skip timer runs, nothing; a failed alertness draw waits 1 s. An immune or dead bot does not
    /// engage, and without a target the check repeats next step.
    /// </summary>
    public override void TransformState()
    {
        if (!RunsOut(ref timeSkip))
        {
            return;
        }

        if (!(EngineRandom.Value < aiControl.IntelAI))
        {
            timeSkip = 1f;
            return;
        }

        var target = CheckTarget(EngageReach, false);
        if (target is null || brivan.IsImmortal || brivan.IsDie)
        {
            return;
        }

        switch (EngineRandom.Range(0, 2))
        {
            case 0:
                (aiControl.attackState as AttackState)?.StartCharge(target);
                break;
            case 1:
                HandTo(aiControl.roundState, target);
                break;
            default:
                // The draw never gives this: the escape stays for a wider engagement draw.
                (aiControl.escapeState as EscapeState)?.SetTarget(target);
                if (OneIn(3))
                {
                    brivan.SpeedUp();
                }

                SwitchTo(aiControl.escapeState);
                break;
        }
    }
}
