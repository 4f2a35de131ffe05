namespace Brivan.Game.Fighters.Skills;

/// <summary>Boost mana refilled by a teammate and held full, its last step included.</summary>
public sealed class IncreaseManaStatus : CountdownStatus
{
    public const float Duration = 5f;

    public IncreaseManaStatus(Brivan owner)
        : base(owner, Duration) => bullet = FollowEffect(FighterEffects.FullManaAura, Duration);

    protected override void AfterCountdown(bool ended) => brivan.mana = 1f;

    protected override void EndEffect() => brivan.isIncreaseMana = false;
}
