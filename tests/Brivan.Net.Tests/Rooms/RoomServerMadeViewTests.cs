using Brivan.Net.Rooms;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms;

/// <summary>
/// The server tells an object's owner when the object stands, and a stream naming one it does not hold loses
/// only that object's part: its creation may still be on its way over a link that reorders.
/// </summary>
public sealed class RoomServerMadeViewTests
{
    [Fact]
    public void AStreamNamingAnObjectNotMadeYetRelaysTheOwnersOtherObjectsAndTellsItOnce()
    {
        using var rig = new RoomRig();
        var (host, guest, bystanders) = Rooms(rig);
        var made = host.Instantiate("Brivan");
        var notYet = made + 1;
        rig.Pump();
        Forget(host, guest, bystanders);

        host.Stream([new StreamEntry(made, [1f]), new StreamEntry(notYet, [2f])]);
        rig.Pump();
        host.Stream([new StreamEntry(notYet, [3f]), new StreamEntry(made, [4f])]);
        rig.Pump();

        Assert.Equal([(made, (object?)1f), (made, 4f)], guest.All<StreamMessage>().SelectMany(s => s.Entries).Select(e => (e.ViewId, e.Values[0])));
        Assert.Equal([RoomErrorCode.UnknownView], host.Refusals);
        Assert.All(bystanders, b => Assert.Empty(b.Received));
        Assert.Null(host.ClosedReason);
    }

    [Fact]
    public void OnlyTheCreatorIsToldItsObjectStandsAndARefusedOneIsNeverConfirmed()
    {
        using var rig = new RoomRig();
        var (host, guest, bystanders) = Rooms(rig);
        Forget(host, guest, bystanders);

        var made = host.Instantiate("Brivan");
        host.Instantiate("Boss");
        rig.Pump();

        Assert.Equal([made], host.All<InstantiatedMessage>().Select(m => m.ViewId));
        Assert.Equal([RoomErrorCode.UnknownTemplate], host.Refusals);
        Assert.Equal([made], guest.All<InstantiateMessage>().Select(m => m.ViewId));
        Assert.Empty(guest.All<InstantiatedMessage>());
        Assert.All(bystanders, b => Assert.Empty(b.Received));
    }

    // Host and guest in room "a", two bystanders in room "b" beside them.
    private static (FakePeer Host, FakePeer Guest, FakePeer[] Bystanders) Rooms(RoomRig rig)
    {
        var host = rig.InRoom("host", "a", properties: new Dictionary<string, object?> { ["GameMode"] = "online_single" });
        var guest = rig.InRoom("guest", "a");
        var bystanders = new[] { rig.InRoom("b1", "b"), rig.InRoom("b2", "b") };
        bystanders[0].Instantiate("Brivan");
        rig.Pump();
        return (host, guest, bystanders);
    }

    private static void Forget(FakePeer host, FakePeer guest, FakePeer[] bystanders)
    {
        foreach (var peer in bystanders.Append(host).Append(guest))
        {
            peer.Forget();
        }
    }
}
