using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A skill that charges, releases in the first step its charge falls below zero, then winds down to its
/// stop. A charge of 0 therefore releases in the first step after the start. The fighter stands throughout.
/// </summary>
public abstract class ChargedSkill : AbstractSkill
{
    /// <summary>The last object the skill instantiated.</summary>
    public SceneObject? bullet;

    /// <summary>Kept from the skill's data; nothing reads it.</summary>
    public float timePlaySound;

    /// <summary>Seconds of charge left.</summary>
    public float timeCharge;

    /// <summary>Released: winding down.</summary>
    public bool isAttack;

    protected ChargedSkill(Brivan owner)
        : base(owner)
    {
    }

    protected abstract float ChargeTime { get; }

    protected abstract float WindDownTime { get; }

    /// <summary>The trigger set at the release, when there is one.</summary>
    protected virtual string? ReleaseTrigger => null;

    /// <summary>The trigger set at the stop, when there is one.</summary>
    protected virtual string? StopTrigger => null;

    public override void UseSkill(Vector3 position, float rotation)
    {
        isActive = true;
        isAttack = false;
        timeCharge = ChargeTime;
        Trigger("isCharge");
        BeginCharge();
    }

    public override void UpdateSkill()
    {
        if (isAttack)
        {
            WindDown();
            return;
        }

        timeCharge -= GameTime.DeltaTime;
        if (timeCharge < 0f)
        {
            if (ReleaseTrigger is { } trigger)
            {
                Trigger(trigger);
            }

            isAttack = true;
            timeColdDown = WindDownTime;
            Release();
        }
    }

    public override void StopSkill()
    {
        if (StopTrigger is { } trigger)
        {
            Trigger(trigger);
        }

        isActive = false;
    }

    /// <summary>What the start does beside its trigger.</summary>
    protected virtual void BeginCharge()
    {
    }

    /// <summary>The spawn or cast of the release.</summary>
    protected abstract void Release();

    /// <summary>One step after the release: the wind-down, stopping when it falls below zero.</summary>
    protected virtual void WindDown()
    {
        timeColdDown -= GameTime.DeltaTime;
        if (timeColdDown < 0f)
        {
            StopSkill();
        }
    }
}
