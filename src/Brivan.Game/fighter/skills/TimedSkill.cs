using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A skill that runs for a fixed time from its start: the start trigger and the spawn or cast at once, the
/// stop in the first step the time falls below zero. The fighter stands while it runs.
/// </summary>
public abstract class TimedSkill : AbstractSkill
{
    /// <summary>The last object the skill instantiated.</summary>
    public SceneObject? bullet;

    /// <summary>Kept from the skill's data; nothing reads it.</summary>
    public float timePlaySound;

    protected TimedSkill(Brivan owner)
        : base(owner)
    {
    }

    /// <summary>Seconds the skill runs.</summary>
    protected abstract float ActiveTime { get; }

    public override void UseSkill(Vector3 position, float rotation)
    {
        isActive = true;
        timeColdDown = ActiveTime;
        Trigger("isCharge");
        Begin(position, rotation);
    }

    public override void UpdateSkill()
    {
        timeColdDown -= GameTime.DeltaTime;
        if (timeColdDown < 0f)
        {
            StopSkill();
        }
    }

    public override void StopSkill()
    {
        Trigger("isWalk");
        isActive = false;
    }

    /// <summary>The spawn or cast of the start.</summary>
    protected abstract void Begin(Vector3 position, float rotation);
}
