using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A fighter's hero skill. The base does nothing and never runs, which is what heroes without an active
/// skill carry; every stop must be harmless on an idle skill, since the respawn reset stops it always.
/// </summary>
public class AbstractSkill
{
    public bool isActive;
    public Brivan brivan;
    public float timeColdDown;

    public AbstractSkill(Brivan owner) => brivan = owner;

    /// <summary>The skill is running; while it runs it replaces the fighter's control and movement.</summary>
    public bool IsActive => isActive;

    /// <summary>
    /// Starts the skill, or restarts a running one. The caster's position and body angle (degrees) are as the
    /// caller read them; skills place their objects from the fighter's current position instead.
    /// </summary>
    public virtual void UseSkill(Vector3 position, float rotation)
    {
    }

    /// <summary>One physics step of a running skill.</summary>
    public virtual void UpdateSkill()
    {
    }

    /// <summary>Ends the skill; harmless on an idle one.</summary>
    public virtual void StopSkill()
    {
    }

    /// <summary>
    /// The nearest fighter of the owner's team (<paramref name="isSameTeam"/> true, the owner itself included)
    /// or of another team, from the mode's copies, its own fighters and the player's fighter; the first of
    /// equals wins. Returns none without a mode or a candidate: in free-for-all nobody is of another team.
    /// </summary>
    public Brivan? CheckNearestTarget(bool isSameTeam)
    {
        var mode = ArenaHook.Current.CurrentMode;
        if (mode is null)
        {
            return null;
        }

        var candidates = new List<Brivan?>(mode.listBrivanOnlines);
        candidates.AddRange(mode.listBrivans ?? []);
        candidates.Add(mode.mainBrivan);
        var origin = brivan.thisTransform.Position;
        Brivan? nearest = null;
        var nearestDistance = 0f;
        foreach (var candidate in candidates)
        {
            if (!candidate.Exists() || (candidate.team == brivan.team) != isSameTeam)
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(candidate.thisTransform.Position, origin);
            if (nearest is null || distance < nearestDistance)
            {
                nearest = candidate;
                nearestDistance = distance;
            }
        }

        return nearest;
    }

    /// <summary>The point <paramref name="distance"/> along a body angle in degrees: 0° is +y, 90° is −x.</summary>
    public static Vector3 AheadByAngle(Vector3 from, float rotation, float distance)
    {
        var angle = (rotation + 90f) * MathF.PI / 180f;
        return from + (distance * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
    }

    /// <summary>Sets a trigger on the fighter's skin animator when it has one.</summary>
    protected void Trigger(string trigger)
    {
        if (brivan.armor.animator.Exists())
        {
            brivan.armor.animator.FireTrigger(trigger);
        }
    }

    /// <summary>
    /// A skill bullet at the fighter's current position, owned by the fighter and destroyed after
    /// <paramref name="lifetime"/>; none (with the engine's log line) when the template is unknown.
    /// </summary>
    protected SceneObject? SpawnBullet(string template, float lifetime) =>
        SpawnBullet(template, brivan.thisTransform.Position, lifetime);

    protected SceneObject? SpawnBullet(string template, Vector3 position, float lifetime)
    {
        var spawned = Templates.Instantiate(template, position, Quaternion.Identity);
        if (spawned is null)
        {
            return null;
        }

        spawned.Get<BulletSkill>()?.Init(brivan);
        Scene.Destroy(spawned, lifetime);
        return spawned;
    }

    /// <summary>Makes a spawned object ride on the fighter, keeping where it stands.</summary>
    protected void Follow(SceneObject? spawned)
    {
        spawned?.SetParent(brivan.Object, keepWorld: true);
    }

    /// <summary>The fighter's own stick step: its controller, then moving and turning with the boost allowed.</summary>
    protected void SteerOnce()
    {
        brivan.control?.UpdateGame();
        brivan.Move(brivan.h, brivan.v, 1f, true);
        brivan.Turning();
    }
}
