/*
 * Starts the invisibility through the fighter's CastInvisible and keeps no hold on it: stopping
 * the skill only clears isActive.
 */
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>Hero 5: invisibility for 7 s. The skill itself lasts until the next step.</summary>
public sealed class HeroInvisibleSkill : AbstractSkill
{
    public HeroInvisibleSkill(Brivan owner)
        : base(owner)
    {
    }

    public override void UseSkill(Vector3 position, float rotation)
    {
        isActive = true;
        timeColdDown = 0f;
        brivan.CastInvisible();
    }

    public override void UpdateSkill()
    {
        timeColdDown -= GameTime.DeltaTime;
        // Counting from 0, a 0.02 s step gives -0.02 and stops the skill; a step of zero length
        // leaves it active.
        if (timeColdDown < 0f)
        {
            StopSkill();
        }
    }

    public override void StopSkill() => isActive = false;
}
