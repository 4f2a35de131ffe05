using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Hero 13: the magnet status, whose bullet hands the pickups it touches to this skill; the skill pulls them
/// to the fighter while a magnet status runs. Caught pickups stay listed until they are gone.
/// </summary>
public sealed class HeroMagnetSkill : TimedSkill
{
    /// <summary>How fast a caught pickup flies to the fighter, in units per second.</summary>
    public const float PullSpeed = 10f;

    public List<Transform> listGems = new();

    public HeroMagnetSkill(Brivan owner)
        : base(owner)
    {
    }

    protected override float ActiveTime => 0.5f;

    /// <summary>Lists a caught pickup once; ignored on a device that does not own the fighter.</summary>
    public void AddGem(Transform gem)
    {
        if ((brivan.brivanOnline.Exists() && !brivan.brivanOnline.IsMine) || listGems.Contains(gem))
        {
            return;
        }

        listGems.Add(gem);
    }

    /// <summary>One step of pulling every listed pickup toward the fighter; pickups gone since drop out.</summary>
    public void UpdateMagnet()
    {
        var target = brivan.thisTransform.Position;
        for (var i = 0; i < listGems.Count; i++)
        {
            var gem = listGems[i];
            if (!gem.Object.Exists())
            {
                listGems.RemoveAt(i);
                i--;
                continue;
            }

            var toward = target - gem.Position;
            if (toward != Vector3.Zero)
            {
                gem.Position += Vector3.Normalize(toward) * PullSpeed * GameTime.DeltaTime;
            }
        }
    }

    protected override void Begin(Vector3 position, float rotation) => brivan.CastMagnet();
}
