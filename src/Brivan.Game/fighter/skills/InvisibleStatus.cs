namespace Brivan.Game;

/// <summary>Invisible: immune to spear kills, unseen by bots, no spheres.</summary>
public sealed class InvisibleStatus : CountdownStatus
{
    public const float Duration = 7f;

    public InvisibleStatus(Brivan owner)
        : base(owner, Duration)
    {
    }

    protected override void EndEffect() => brivan.isUnDead = false;
}
