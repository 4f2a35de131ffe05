namespace Brivan.Game.Fighters.Ai;

/// <summary>The boss's special state: a 10 s cool-down and a 5 to 8 s visit; after the shot the boss roams again.</summary>
public sealed class BossSpecialState : SkillTriggerState
{
    public BossSpecialState(AIControl control, Brivan bot, float getDistanceSkill)
        : base(control, bot, getDistanceSkill)
    {
    }

    protected override float CoolDown => 10f;

    protected override float VisitMin => 5f;

    protected override float VisitMax => 8f;

    public override void UpdateState()
    {
        if (RunsOut(ref timeChangeDirection))
        {
            HandTo(aiControl.bossEscapeState, target);
        }

        if (AimAndFire(out _, out var fired) && fired)
        {
            HandTo(aiControl.bossEscapeState, target);
        }
    }
}
