
namespace Brivan.Game.Fighters.Skills;

/// <summary>The boss's shield: it has no time of its own and lasts until spears break it.</summary>
public sealed class BossSheildStatus : AbstractStatusSkill
{
    public BossSheildStatus(Brivan owner)
        : base(owner)
    {
        bullet = FollowEffect(SkillTemplates.StatusBossSheild, null);
        if (bullet is null)
        {
            return;
        }

        if (bullet.Get<Sheild>() is { } sheild)
        {
            sheild.brivan = owner;
        }

        if (bullet.Get<BossSheild>() is { } counter)
        {
            counter.brivan = owner;
        }
    }
}
