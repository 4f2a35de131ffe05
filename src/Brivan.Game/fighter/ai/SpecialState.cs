namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The offline special state: a 60 s cool-down and a 3 to 5 s visit; after the shot the bot wanders again, or
/// after the spin first chases until within 0.5.
/// </summary>
public sealed class SpecialState : SkillTriggerState
{
    public SpecialState(AIControl control, Brivan bot, float getDistanceSkill)
        : base(control, bot, getDistanceSkill)
    {
    }

    protected override float CoolDown => 60f;

    protected override float VisitMin => 3f;

    protected override float VisitMax => 5f;

    /// <summary>The visit's end switches to wandering, and the rest of the step still runs.</summary>
    public override void UpdateState()
    {
        if (RunsOut(ref timeChangeDirection))
        {
            SwitchTo(aiControl.randomState);
        }

        if (AimAndFire(out var d, out var fired) && fired && !KeepsSpinning(d))
        {
            SwitchTo(aiControl.randomState);
        }
    }
}
