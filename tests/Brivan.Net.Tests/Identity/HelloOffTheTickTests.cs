using System.Text.Json;
using Brivan.Net.Rooms;
using Brivan.Net.Tests.Rooms;
using Brivan.Net.Tests.Rooms.Attacks;
using Brivan.Service.Access;
using Brivan.Service.Store;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Identity;

/// <summary>
/// The hello of a player with a large save, checked on the service's own store beside the servers: the check reads
/// only the ids it needs, and the bystanders are served while the store has not answered.
/// </summary>
public sealed class HelloOffTheTickTests
{
    [Fact(Timeout = WallBound.TestLimit)]
    public Task AHelloWaitingOnTheStoreHoldsNoTickAndReadsNoSave() =>
        WallBound.Limited(() => AHelloWaitingOnTheStoreHoldsNoTickAndReadsNoSaveRun());

    private static void AHelloWaitingOnTheStoreHoldsNoTickAndReadsNoSaveRun()
    {
        var service = LocalRestService.Shared;
        var (store, gated) = GatedStore.Before(service.Store);
        using var rig = new RoomRig(tokens: new StoreTokenCheck(store, service.AppId));
        var bystanders = new Bystanders(rig);
        var heavy = service.NewPlayer();
        var save = new string('s', 60 * 1024);
        service.Store.MergeProperties(heavy.UserId, service.AppId, Enumerable.Range(0, 3).Select(i => new StoredProperty("SaveData" + i, JsonSerializer.Serialize(save))).ToList());
        var peer = rig.Connected("heavy");
        var readsBefore = gated.WholePropertyReads;

        gated.Gate.Reset();
        peer.Hello(RoomRig.Version, heavy.Token);
        rig.Pump();
        bystanders.StillServed(rig);
        Assert.Empty(peer.Received);

        gated.Gate.Set();
        rig.PumpUntil(() => peer.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome) || peer.ClosedReason is not null, "the hello answered");
        Assert.Null(peer.ClosedReason);
        Assert.Equal(readsBefore, gated.WholePropertyReads);
        bystanders.StillServed(rig);
    }
}
