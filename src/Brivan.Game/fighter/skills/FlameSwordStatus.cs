namespace Brivan.Game;

/// <summary>A flaming spear: a hit on a hostile shield breaks it.</summary>
public sealed class FlameSwordStatus : CountdownStatus
{
    public const float Duration = 10f;

    public FlameSwordStatus(Brivan owner)
        : base(owner, Duration)
    {
    }

    protected override void EndEffect() => brivan.isFlameSword = false;
}
