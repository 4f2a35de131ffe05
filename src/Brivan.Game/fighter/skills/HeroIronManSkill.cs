namespace Brivan.Game;

/// <summary>The spinning skill of hero 3. Bare for now: it behaves as the plain skill until the hero skills arrive.</summary>
public class HeroIronManSkill : AbstractSkill
{
    public HeroIronManSkill(Brivan owner)
        : base(owner)
    {
    }
}
