namespace Brivan.Game;

/// <summary>Blinded: a blind bot sees nobody.</summary>
public sealed class BlindStatus : CountdownStatus
{
    public const float Duration = 10f;

    public BlindStatus(Brivan owner)
        : base(owner, Duration)
    {
    }

    protected override void EndEffect() => brivan.isBlind = false;
}
