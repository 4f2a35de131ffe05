namespace Brivan.Game;

/// <summary>A pickup magnet around the fighter.</summary>
public sealed class MagnetStatus : CountdownStatus
{
    public const float Duration = 10f;

    public MagnetStatus(Brivan owner)
        : base(owner, Duration)
    {
    }

    /// <summary>Clears the flag and leaves the fighter's list; the icons are not refreshed.</summary>
    public override void RemoveStatus() => Leave();

    protected override void EndEffect() => brivan.isMagnet = false;
}
