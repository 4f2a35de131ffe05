namespace Brivan.Game;

/// <summary>Slowed: movement ×0.3, turning halved, for as long as the slowing bullet had left.</summary>
public sealed class SlowStatus : CountdownStatus
{
    public SlowStatus(Brivan owner, float duration)
        : base(owner, duration)
    {
    }

    protected override void EndEffect() => brivan.isSlow = false;
}
