using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Fighter.Combat;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Skills;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// A combat scene for skills: fighters are bots of a hero, without spawn protection, facing up and holding
/// still under a <see cref="StickControl"/> unless given a heading. Frames are one 0.02 s step each.
/// </summary>
internal sealed class SkillScene : IDisposable
{
    private SkillScene(CombatScene combat) => Combat = combat;

    public CombatScene Combat { get; }

    public CombatMode Mode => Combat.Mode;

    public static SkillScene Start() => new(CombatScene.Start());

    public void Steps(int count = 1) => Combat.Steps(count);

    /// <summary>Steps for a span of seconds, rounded to whole steps.</summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / MatchScene.Step));

    public Brivan Fighter(int hero, int team = 0, Vector3? at = null, int level = 0, float h = 0f, float v = 0f)
    {
        var fighter = Mode.CreateBrivan(team, hero, level, true, at ?? Vector3.Zero, 50, false, AIType.offline);
        fighter.isInvisible = false;
        fighter.control = new StickControl(fighter, h, v);
        return fighter;
    }

    /// <summary>The player's fighter; its controller stays the human one.</summary>
    public Brivan Player(int hero, int team = 0, Vector3? at = null) => Combat.Player(team, at, hero);

    /// <summary>Steps until the skill stops, returning how many steps it ran; throws after 1000.</summary>
    public int RunSkill(Brivan fighter)
    {
        var steps = 0;
        while (fighter.skill!.IsActive)
        {
            Assert.True(steps < 1000, "the skill never stopped");
            Steps();
            steps++;
        }

        return steps;
    }

    /// <summary>Every live object made from a template, wherever it hangs.</summary>
    public static List<SceneObject> Spawned(string template) =>
        Scene.Roots().SelectMany(Tree).Where(o => o.Exists() && o.Name == template + "(Clone)").ToList();

    /// <summary>A bullet of a template over a point, owned by the caster, living a second unless told otherwise.</summary>
    public static BulletSkill Bullet(string template, Brivan owner, Vector3 at, float lifetime = 1f)
    {
        var bullet = Templates.Instantiate(template, at, Quaternion.Identity)!;
        var skill = bullet.Get<BulletSkill>()!;
        skill.Init(owner);
        Scene.Destroy(bullet, lifetime);
        return skill;
    }

    public void Dispose() => Combat.Dispose();

    private static IEnumerable<SceneObject> Tree(SceneObject root) => root.Children.SelectMany(Tree).Prepend(root);
}
