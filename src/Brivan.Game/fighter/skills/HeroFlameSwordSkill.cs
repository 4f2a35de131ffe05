namespace Brivan.Game.Fighters.Skills;

/// <summary>Hero 11: a flaming spear for 10 s, cast at the start; the skill stands the fighter for 0.2 s.</summary>
public sealed class HeroFlameSwordSkill : ChargedSkill
{
    public HeroFlameSwordSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ChargeTime => 0.2f;

    protected override float WindDownTime => 0f;

    protected override string? ReleaseTrigger => "isWalk";

    protected override void BeginCharge() => brivan.CastFlameSword();

    protected override void Release()
    {
    }
}
