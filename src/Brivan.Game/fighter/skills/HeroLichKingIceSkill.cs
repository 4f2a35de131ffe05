namespace Brivan.Game.Fighters.Skills;

/// <summary>The boss's web shot after a 1 s charge; the boss is given it but never fires it.</summary>
public sealed class HeroLichKingIceSkill : WebShotSkill
{
    public HeroLichKingIceSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ChargeTime => 1f;
}
