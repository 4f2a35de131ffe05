using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>The offline back-off: sideways for 1 to 3 s, and away as well within 2 of the target; then a new charge.</summary>
public sealed class MoveBackState : AbstractState, ITargetedState
{
    /// <summary>Closer than this the bot also steers away from the target.</summary>
    public const float AwayDistance = 2f;

    public Brivan? target;
    public float timeChangeDirection;

    public MoveBackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public void SetTarget(Brivan? getTarget)
    {
        target = getTarget;
        timeChangeDirection = EngineRandom.Range(1f, 3f);
    }

    public override void UpdateState()
    {
        if (!Sees(target))
        {
            return;
        }

        var d = Offset(target);
        var h = d.Y;
        var v = -d.X;
        if (d.Length() < AwayDistance)
        {
            h -= d.X;
            v -= d.Y;
        }

        brivan.SetControl(h, v);
    }

    public override void TransformState()
    {
        if (RunsOut(ref timeChangeDirection))
        {
            ChargeAt(aiControl.attackState, target);
        }

        if (!Sees(target))
        {
            SwitchTo(aiControl.randomState);
        }
    }
}
