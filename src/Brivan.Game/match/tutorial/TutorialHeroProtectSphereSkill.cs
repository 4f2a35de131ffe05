using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Match.Tutorial;

/// <summary>
/// The tutorial's protect sphere: a shield around its fighter that bounces every spear meeting it. The
/// fighter's step never runs the skill's update, so a sphere stays until the tutorial clears its scene.
/// </summary>
public sealed class TutorialHeroProtectSphereSkill : TutorialAbstractSkill
{
    public const string BurstTemplate = "TutorialBulletSkillProtectSphere";
    public const string SphereTemplate = "StatusProtectSphereBlueTutorial";

    /// <summary>How long the player's burst shows.</summary>
    public const float BurstSeconds = 1f;

    public SceneObject? bullet;
    public float timePlaySound;

    public TutorialHeroProtectSphereSkill(TutorialBrivan owner)
        : base(owner)
    {
    }

    /// <summary>
    /// The burst for the player's fighter, then for every user a sphere riding on the fighter and owned by it.
    /// Throws <see cref="InvalidOperationException"/> when the sphere template is missing or carries no shield.
    /// </summary>
    public override void UseSkill()
    {
        isActive = true;
        timeColdDown = 1f;
        var at = brivan.thisTransform.Position;
        if (brivan.isUserControl)
        {
            var burst = Templates.Instantiate(BurstTemplate, at, Quaternion.Identity);
            Scene.Destroy(burst, BurstSeconds);
        }

        bullet = Templates.Instantiate(SphereTemplate, at, Quaternion.Identity);
        var sheild = bullet?.Get<TutorialSheild>()
            ?? throw new InvalidOperationException($"The template '{SphereTemplate}' must carry a {nameof(TutorialSheild)}.");
        bullet!.SetParent(brivan.Object, keepWorld: true);
        sheild.brivan = brivan;
    }

    /// <summary>Counts down by the step time and stops below 0; the tutorial fighter never calls it.</summary>
    public override void UpdateSkill()
    {
        timeColdDown -= GameTime.DeltaTime;
        if (timeColdDown < 0f)
        {
            StopSkill();
        }
    }

    /// <summary>Ends the skill and walks the armour again; the sphere stays.</summary>
    public override void StopSkill()
    {
        isActive = false;
        if (brivan.armor.animator.Exists())
        {
            brivan.armor.animator.FireTrigger("isWalk");
        }
    }
}
