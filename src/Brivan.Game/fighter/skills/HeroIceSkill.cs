using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Hero 15: a slowing ring and three freezing waves, each where the fighter stands at its moment. The waves
/// run on the match controller, so they outlive the skill and the fighter's respawn reset, and stop when
/// the caster is gone.
/// </summary>
public sealed class HeroIceSkill : TimedSkill
{
    /// <summary>Seconds between the waves.</summary>
    public const float WaveGap = 0.5f;

    public HeroIceSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ActiveTime => 0.5f;

    /// <summary>The waves; the arguments are not used.</summary>
    public IEnumerator loopCreateIce(Vector3 position, float rotation)
    {
        if (!brivan.Exists())
        {
            yield break;
        }

        var control = Templates.Instantiate(SkillTemplates.IceControl, brivan.thisTransform.Position, Quaternion.Identity);
        Scene.Destroy(control, 11f);
        CreateRoundIce(SkillTemplates.IceSlow, 1f);
        CreateRoundIce(SkillTemplates.IceFrozen1, 0.5f);
        yield return new WaitSeconds(WaveGap);
        if (!brivan.Exists())
        {
            yield break;
        }

        CreateRoundIce(SkillTemplates.IceFrozen2, 0.5f);
        yield return new WaitSeconds(WaveGap);
        if (brivan.Exists())
        {
            CreateRoundIce(SkillTemplates.IceFrozen3, 9f);
        }
    }

    /// <summary>An ice bullet at the fighter's current position.</summary>
    public void CreateRoundIce(string template, float lifetime) => bullet = SpawnBullet(template, lifetime);

    /// <summary>An ice bullet <paramref name="distance"/> ahead of a body angle from a point, turned to that angle.</summary>
    public void CreateIce(Vector3 position, float rotation, float distance, float lifetime, string template)
    {
        bullet = SpawnBullet(template, AheadByAngle(position, rotation, distance), lifetime);
        if (bullet is not null)
        {
            bullet.Transform.LocalEulerZ = rotation;
        }
    }

    protected override void Begin(Vector3 position, float rotation)
    {
        ArenaHook.Current.StartRoutine(loopCreateIce(position, rotation));
    }
}
