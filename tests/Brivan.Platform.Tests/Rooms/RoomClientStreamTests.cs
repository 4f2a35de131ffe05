using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;

namespace Brivan.Platform.Tests.Rooms;

public sealed class RoomClientStreamTests
{
    [Fact]
    public void CopiesReadTheStreamInOrderAndAStaleValueDrops()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var id = host.Instantiate(RoomProbe.Template);
        rig.PumpUntil(() => Scene.FindAll<NetworkView>().Any(v => v.viewId == id), "copy");

        host.Stream([new StreamEntry(id, [1f])], sequence: 1);
        rig.Round();
        host.Stream([new StreamEntry(id, [2f])], sequence: 3);
        rig.Round();
        host.Stream([new StreamEntry(id, [9f])], sequence: 2);
        rig.Round();
        host.Stream([new StreamEntry(id, [4f])], sequence: 4);
        rig.PumpUntil(() => RoomTape.Calls().Count >= 3, "stream values");
        rig.Settle();

        Assert.Equal([$"{id} stream 1", $"{id} stream 2", $"{id} stream 4"], RoomTape.Calls());
    }

    [Fact]
    public void OwnedObjectsStreamAtTheRateOneFrameATick()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        rig.Client.SerializationRate = 15;
        rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0);
        rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0);
        host.Forget();

        var start = GameTime.UnscaledTime;
        rig.PumpUntil(() => GameTime.UnscaledTime - start >= 2f, "two seconds");

        var streams = host.All<StreamMessage>().ToList();
        Assert.InRange(streams.Count, 29, 31);
        Assert.All(streams, s => Assert.Equal([20_001, 20_002], s.Entries.Select(e => e.ViewId)));
        Assert.Equal(streams.Select(s => s.Sequence).Order(), streams.Select(s => s.Sequence));
    }

    [Fact]
    public void UnderStreamLossCopiesStillReadOnlyNewerValues()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var id = host.Instantiate(RoomProbe.Template);
        rig.PumpUntil(() => Scene.FindAll<NetworkView>().Any(v => v.viewId == id), "copy");
        rig.Network!.SetStreamLoss(0.4, seed: 7);

        for (var i = 1; i <= 40; i++)
        {
            host.Stream([new StreamEntry(id, [(float)i])]);
            rig.Round();
        }

        rig.Settle();
        var read = RoomTape.Calls().Select(l => float.Parse(l.Split(' ')[^1], CultureInfo.InvariantCulture)).ToList();
        Assert.InRange(read.Count, 10, 39);
        Assert.Equal(read.Order(), read);
        Assert.Equal(read.Distinct(), read);
    }

    [Fact]
    public void AStreamValueOfTheWrongTypeIsLoggedAndTheStreamGoesOn()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var id = host.Instantiate(RoomProbe.Template);
        rig.PumpUntil(() => Scene.FindAll<NetworkView>().Any(v => v.viewId == id), "copy");

        host.Stream([new StreamEntry(id, ["not a float"])]);
        rig.Round();
        host.Stream([new StreamEntry(id, [])]);
        rig.Round();
        host.Stream([new StreamEntry(id, [5f])]);
        rig.PumpUntil(() => RoomTape.Calls().Count > 0, "the good value");

        Assert.Equal([$"{id} stream 5"], RoomTape.Calls());
        Assert.Equal(2, Brivan.TestKit.LogAssert.Count(Brivan.Engine.Logging.LogLevel.Error, "could not be read"));
    }
}
