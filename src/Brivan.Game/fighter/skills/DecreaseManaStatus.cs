namespace Brivan.Game.Fighters.Skills;

/// <summary>The mana-drain marker; nothing casts it in play.</summary>
public sealed class DecreaseManaStatus : CountdownStatus
{
    public const float Duration = 5f;

    public DecreaseManaStatus(Brivan owner)
        : base(owner, Duration) => bullet = FollowEffect(FighterEffects.FullManaAura, Duration);

    protected override void EndEffect() => brivan.isDecreaseMana = false;
}
