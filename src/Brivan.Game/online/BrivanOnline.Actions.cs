using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

public sealed partial class BrivanOnline
{
    /// <summary>The player a hit report was last sent to.</summary>
    public RoomPlayer? ownPlayer;

    public void autoSynCastWebRoot() => Send("SynCastWebRoot", RpcTarget.Others);

    public void autoSynCastIceStune() => Send("SynCastIceStune", RpcTarget.Others);

    public void autoSynCastWarlockTarget(Vector3 getPos) => Send("SynCastWarlockTarget", RpcTarget.Others, getPos);

    public void autoSynCastAddGem(Vector3 getPos) => Send("SynCastAddGem", RpcTarget.Others, getPos);

    /// <summary>
    /// Reports this fighter's spear on another human's fighter to that player's device alone, which replays
    /// the attack there and decides the kill.
    /// </summary>
    public void autoSynAttackFakeRealPlayer(RoomPlayer victimOwner)
    {
        ownPlayer = victimOwner;
        if (!networkView.Exists())
        {
            Log.Warning($"SynAttackFakeRealPlayer not sent: {DisplayName} has no network identity.");
            return;
        }

        ServiceClients.Room.Rpc(networkView, "SynAttackFakeRealPlayer", victimOwner);
    }
}
