using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A status that lasts a fixed time: counted down by the fighter's physics step, it ends in the first step
/// its time falls below zero, undoing its effect on the fighter, leaving the fighter's list and refreshing
/// the player's icons. The icon cover fills from 0 to 1 over the divisor, also in the ending step.
/// </summary>
public abstract class CountdownStatus : AbstractStatusSkill
{
    /// <summary>Seconds left.</summary>
    public float timeRemoveStatus;

    private readonly float _fillDivisor;

    protected CountdownStatus(Brivan owner, float duration, float? fillDivisor = null)
        : base(owner)
    {
        timeRemoveStatus = duration;
        _fillDivisor = fillDivisor ?? duration;
    }

    public override void UpdateStatus()
    {
        timeRemoveStatus -= GameTime.DeltaTime;
        var ended = timeRemoveStatus < 0f;
        if (ended)
        {
            Leave();
            ArenaHook.Current.ShowIconOf(brivan);
        }

        if (imageColdDown.Exists() && _fillDivisor > 0f)
        {
            imageColdDown.FillAmount = 1f - (timeRemoveStatus / _fillDivisor);
        }

        AfterCountdown(ended);
    }

    /// <summary>What the end undoes on the fighter: its flag, as a rule.</summary>
    protected abstract void EndEffect();

    /// <summary>A status's own work of each step, after the countdown and the fill; <paramref name="ended"/> in its last step.</summary>
    protected virtual void AfterCountdown(bool ended)
    {
    }

    /// <summary>Undoes the effect and leaves the fighter's list, without the icon refresh.</summary>
    protected void Leave()
    {
        EndEffect();
        brivan.RemoveStatus(this);
    }
}
