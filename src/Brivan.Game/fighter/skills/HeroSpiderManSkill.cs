namespace Brivan.Game.Fighters.Skills;

/// <summary>Hero 4: the web shot after a 0.2 s charge.</summary>
public sealed class HeroSpiderManSkill : WebShotSkill
{
    public HeroSpiderManSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ChargeTime => 0.2f;
}
