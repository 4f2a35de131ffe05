/*
 * Runs the shared room client contract against the networked client, with a rig that supplies the
 * server, the device and a real second player.
 */
using Brivan.Engine;
using Brivan.Platform.Rooms;

namespace Brivan.Platform.Tests.Rooms;

public sealed class NetworkRoomClientContractTests : RoomClientContract
{
    private readonly RoomClientRig _rig = new();

    protected override IRoomClient Client => _rig.Client;

    public override void Dispose() => _rig.Dispose();

    protected override void BringUp() => _rig.Enter("a");

    protected override void Step() => _rig.Host.Step();

    protected override NetworkView ForeignView()
    {
        // BringUp must have entered room "a" first: the peer then joins it instead of creating it,
        // and the client receives its object.
        var peer = _rig.PeerInRoom("other", "a");
        var id = peer.Instantiate(RoomProbe.Template);
        _rig.PumpUntil(() => Scene.FindAll<NetworkView>().Any(v => v.viewId == id), "the other's object");
        return Scene.FindAll<NetworkView>().Single(v => v.viewId == id);
    }
}
