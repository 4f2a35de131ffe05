using Brivan.Engine;

namespace Brivan.Game;

/// <summary>
/// A status that lasts a fixed time: counted down by the fighter's physics step, it ends in the first step
/// its time falls below zero, undoing its effect on the fighter, leaving the fighter's list and refreshing
/// the player's icons.
/// </summary>
public abstract class CountdownStatus : AbstractStatusSkill
{
    /// <summary>Seconds left.</summary>
    public float timeRemoveStatus;

    protected CountdownStatus(Brivan owner, float duration)
        : base(owner) => timeRemoveStatus = duration;

    public override void UpdateStatus()
    {
        timeRemoveStatus -= GameTime.DeltaTime;
        if (timeRemoveStatus < 0f)
        {
            Leave();
            RankBoard.ShowIconOf(brivan);
        }
    }

    /// <summary>What the end undoes on the fighter: its flag, as a rule.</summary>
    protected abstract void EndEffect();

    /// <summary>Undoes the effect and leaves the fighter's list, without the icon refresh.</summary>
    protected void Leave()
    {
        EndEffect();
        brivan.RemoveStatus(this);
    }
}
