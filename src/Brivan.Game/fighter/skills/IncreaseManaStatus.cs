namespace Brivan.Game;

/// <summary>Boost mana refilled by a teammate.</summary>
public sealed class IncreaseManaStatus : CountdownStatus
{
    public const float Duration = 5f;

    public IncreaseManaStatus(Brivan owner)
        : base(owner, Duration)
    {
    }

    protected override void EndEffect() => brivan.isIncreaseMana = false;
}
