/*
 * Stands in for a real skill and records how its owner drives it. The active state comes from the
 * constructor and only StopSkill clears it here; using or updating the skill leaves it alone.
 */
using System.Numerics;

namespace Brivan.Game.Tests.Support;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>A skill that counts its calls and stays active while told to.</summary>
internal sealed class RecordingSkill : AbstractSkill
{
    public RecordingSkill(Brivan owner, bool active = false)
        : base(owner) => isActive = active;

    public int Uses { get; private set; }

    public int Updates { get; private set; }

    public int Stops { get; private set; }

    public (Vector3 Position, float Rotation) LastUse { get; private set; }

    public override void UseSkill(Vector3 position, float rotation)
    {
        Uses++;
        // Holds the latest call only; before any use it is the zero vector and 0, so check Uses
        // first.
        LastUse = (position, rotation);
    }

    public override void UpdateSkill() => Updates++;

    public override void StopSkill()
    {
        Stops++;
        isActive = false;
    }
}
