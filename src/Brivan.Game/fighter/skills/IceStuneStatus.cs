using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>Frozen: no movement, no turning; the ice lies at a random whole angle.</summary>
public sealed class IceStuneStatus : CountdownStatus
{
    public const float Duration = 10f;

    public IceStuneStatus(Brivan owner)
        : base(owner, Duration)
    {
        bullet = FollowEffect(SkillTemplates.StatusFrozenIce, Duration);
        if (bullet is not null)
        {
            bullet.Transform.LocalEulerZ = EngineRandom.Range(0, 360);
        }
    }

    protected override void EndEffect() => brivan.isIceStune = false;
}
