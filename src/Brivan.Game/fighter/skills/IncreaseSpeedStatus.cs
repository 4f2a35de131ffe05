namespace Brivan.Game;

/// <summary>Faster movement with free boost.</summary>
public sealed class IncreaseSpeedStatus : CountdownStatus
{
    public const float Duration = 5f;

    public IncreaseSpeedStatus(Brivan owner)
        : base(owner, Duration)
    {
    }

    protected override void EndEffect() => brivan.isIncreaseSpeed = false;
}
