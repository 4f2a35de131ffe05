using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>The stretching spear of hero 6 and the boss: its tip carries the kill bullet out with it.</summary>
public sealed class HeroLuffySkillSpear : Component
{
    public float length = 1f;
    public Transform middle = null!;
    public Transform arrow = null!;
    public BulletSkill bullet = null!;
    public Transform thisTranform = null!;

    public float Length => length;

    /// <summary>Shapes the spear for a length factor, raised to 1 when smaller: the shaft stretches, the tip moves out.</summary>
    public void LengthSpear(float getLength)
    {
        var l = MathF.Max(getLength, 1f);
        length = l;
        var e = l - 1f;
        middle.LocalPosition = new Vector3(0f, (e * 0.5f) + 0.352f, 0f);
        middle.LocalScale = new Vector3(1f, (e * 16.8f) + 1f, 1f);
        arrow.LocalPosition = new Vector3(0f, e + 0.612f, 0f);
    }
}
