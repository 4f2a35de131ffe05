namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// The template names of the bullets and bolts the fighter itself launches: the fighter instantiates them by
/// these names, and the content registers its builders under the same ones.
/// </summary>
public static class BulletTemplates
{
    public const string AddGem = "BulletSkillAddGem";
    public const string ProjectileWarlock = "ProjectileWarlock";
}
