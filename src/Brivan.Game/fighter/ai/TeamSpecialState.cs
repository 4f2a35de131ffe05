namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The hunter's special state: a 60 s cool-down and an untimed visit; after the shot the bot backs off, or after
/// the spin chases until within 0.5 and then flees.
/// </summary>
public sealed class TeamSpecialState : SkillTriggerState
{
    public TeamSpecialState(AIControl control, Brivan bot, float getDistanceSkill)
        : base(control, bot, getDistanceSkill)
    {
    }

    protected override float CoolDown => 60f;

    protected override float VisitMin => 5f;

    protected override float VisitMax => 8f;

    public override void UpdateState()
    {
        if (!AimAndFire(out var d, out var fired) || !fired || KeepsSpinning(d))
        {
            return;
        }

        HandTo(IsSpinning ? aiControl.onlineTeamEscapeState : aiControl.onlineTeamMoveBackState, target);
    }
}
