namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The online bot's special state: a 60 s cool-down and a 5 to 8 s visit that ends in the random move; after the
/// shot the bot goes back to circling, or after the spin chases until within 0.5 and then flees.
/// </summary>
public sealed class OnlineSpecialState : SkillTriggerState
{
    public OnlineSpecialState(AIControl control, Brivan bot, float getDistanceSkill)
        : base(control, bot, getDistanceSkill)
    {
    }

    protected override float CoolDown => 60f;

    protected override float VisitMin => 5f;

    protected override float VisitMax => 8f;

    public override void UpdateState()
    {
        if (RunsOut(ref timeChangeDirection))
        {
            HandTo(aiControl.onlineRandomState, target);
        }

        if (!AimAndFire(out var d, out var fired) || !fired || KeepsSpinning(d))
        {
            return;
        }

        HandTo(IsSpinning ? aiControl.onlineEscapeState : aiControl.onlineRandomState, target);
    }
}
