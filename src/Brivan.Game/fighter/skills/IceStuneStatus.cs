namespace Brivan.Game;

/// <summary>Frozen: no movement, no turning.</summary>
public sealed class IceStuneStatus : CountdownStatus
{
    public const float Duration = 10f;

    public IceStuneStatus(Brivan owner)
        : base(owner, Duration)
    {
    }

    protected override void EndEffect() => brivan.isIceStune = false;
}
