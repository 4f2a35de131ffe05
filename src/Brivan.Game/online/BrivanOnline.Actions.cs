using System.Numerics;
using Brivan.Platform.Rooms;

namespace Brivan.Game;

public sealed partial class BrivanOnline
{
    /// <summary>The player a hit report was last sent to.</summary>
    public RoomPlayer? ownPlayer;

    public void autoSynCastWebRoot() => SendToOthers("SynCastWebRoot");

    public void autoSynCastIceStune() => SendToOthers("SynCastIceStune");

    public void autoSynCastWarlockTarget(Vector3 getPos) => SendToOthers("SynCastWarlockTarget", getPos);

    public void autoSynCastAddGem(Vector3 getPos) => SendToOthers("SynCastAddGem", getPos);

    public void autoSyncOnlineRefreshState() => SendToOthers("SyncOnlineRefreshState");

    public void autoSynFullMana() => SendToOthers("SynFullMana");

    public void autoSynOutMana() => SendToOthers("SynOutMana");

    public void autoSynSpecialSkill(Vector3 position, float angle) => SendToOthers("SynSpecialSkill", position, angle);

    /// <summary>
    /// Reports this fighter's spear on another human's fighter to that player's device alone, which replays
    /// the attack there and decides the kill.
    /// </summary>
    public void autoSynAttackFakeRealPlayer(RoomPlayer victimOwner)
    {
        ownPlayer = victimOwner;
        Network.SendTo(victimOwner, "SynAttackFakeRealPlayer");
    }
}
