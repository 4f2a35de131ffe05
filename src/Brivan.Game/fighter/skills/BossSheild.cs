using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Physics;

namespace Brivan.Game.Fighters.Skills;

/// <summary>Counts the spears of other fighters, teammates included, that meet the boss's shield; the 11th breaks it.</summary>
public sealed class BossSheild : Component
{
    /// <summary>Spear contacts the shield takes without breaking.</summary>
    public const int Hits = 10;

    public Brivan? brivan;
    public int countHit;

    protected override void OnTriggerEntry(Collider other)
    {
        if (!brivan.Exists() || other.Object.Get<Spear>() is not { } spear || spear.brivan == brivan)
        {
            return;
        }

        countHit++;
        if (countHit <= Hits)
        {
            return;
        }

        foreach (var status in brivan.listStatus.ToList())
        {
            Log.Info(status.GetType().Name);
            if (status is BossSheildStatus shield)
            {
                brivan.isBossSheild = false;
                shield.RefreshState();
                brivan.RemoveStatus(shield);
            }
        }
    }
}
