/*
 * Checks how the values of owned objects are streamed and read: order, rate, splitting, loss and
 * bad values. The client sends one beat per tick of SerializationRate, and a frame's sequence
 * number holds both the beat and the part within it. Some tests feed hand-made entries from a host
 * peer and read the results from RoomTape. The others let the client own RoomProbe objects and
 * count the StreamMessages the host gets, calling Forget first so that setup traffic is not
 * counted.
 */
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

        // The sequences go out as 1, 3, 2, 4, with a round after each of the first three so that
        // they arrive apart. Number 2 comes after 3 and is stale, so its value 9 must never be
        // read.
        host.Stream([new StreamEntry(id, [1f])], sequence: 1);
        rig.Round();
        host.Stream([new StreamEntry(id, [2f])], sequence: 3);
        rig.Round();
        host.Stream([new StreamEntry(id, [9f])], sequence: 2);
        rig.Round();
        host.Stream([new StreamEntry(id, [4f])], sequence: 4);
        rig.PumpUntil(() => RoomTape.Calls().Count >= 3, "stream values");
        // Gives the stale value time to show up, should it be read after all.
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
        // Two seconds at 15 beats a second make 30 frames, with one either way for where the
        // window starts and ends.
        Assert.InRange(streams.Count, 29, 31);
        // Both objects travel together in each frame, in the order they were made.
        Assert.All(streams, s => Assert.Equal([20_001, 20_002], s.Entries.Select(e => e.ViewId)));
        Assert.Equal(streams.Select(s => s.Sequence).Order(), streams.Select(s => s.Sequence));
    }

    [Fact]
    public void BeatsKeepToTheStreamClockSoFramesRunWhileItStandsSendNoBurst()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        rig.Client.SerializationRate = 15;
        var wall = 0.0;
        // Beats now follow a number that only the test moves, while frames run on without it.
        rig.Client.StreamClock = () => wall;
        rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0);
        rig.Settle();
        host.Forget();

        // Two seconds of frames back to back, as after a stall, with the clock standing.
        for (var i = 0; i < 120; i++)
        {
            rig.Round();
        }

        // 120 rounds pass with the clock standing, so at most one beat that was already due may go
        // out.
        Assert.InRange(host.All<StreamMessage>().Count(), 0, 1);
        for (var i = 0; i < 120; i++)
        {
            // 120 steps of a sixtieth make two seconds, or about 30 beats. The range below also
            // allows for the one beat that may have gone out while the clock stood.
            wall += 1.0 / 60;
            rig.Round();
        }

        rig.Settle();
        Assert.InRange(host.All<StreamMessage>().Count(), 29, 32);
        Assert.Empty(rig.Client.Refusals);
    }

    [Fact]
    public void AnObjectTheServerDidNotMakeIsNeverStreamedWhileTheOthersStreamOn()
    {
        // The room's log holds the first object only, so the server refuses to make the second.
        using var rig = new RoomClientRig(server: new RoomServerSettings { MaxLogEntries = 1 });
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        rig.Client.SerializationRate = 15;
        // The first object fills the log's single entry, so this is the only view id the host may
        // see streamed.
        var made = rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0)!.Get<NetworkView>()!.viewId;
        rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0);
        host.Forget();

        var start = GameTime.UnscaledTime;
        rig.PumpUntil(() => GameTime.UnscaledTime - start >= 1f, "a second");

        Assert.InRange(host.All<StreamMessage>().Count(), 13, 16);
        Assert.All(host.All<StreamMessage>(), s => Assert.Equal([made], s.Entries.Select(e => e.ViewId)));
        // There is one refusal, for making the second object. Streaming an object the server does
        // not know would have added more.
        Assert.Equal([RoomErrorCode.TooLarge], rig.Client.Refusals.Select(r => r.Code));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFullArenaOfOwnedObjectsStreamsInPartsWithoutARefusalAndEveryLatestValueArrives(bool udp)
    {
        // The server here counts game time, which runs ahead of the wall time that a loaded machine holds datagrams
        // back by, so a backlog can land inside one counted second; the stream window is not what this tests.
        using var rig = new RoomClientRig(udp, server: new RoomServerSettings { StreamsPerSecond = 120 });
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        rig.Client.SerializationRate = 15;
        // 96 owned objects are too many for one frame, so each beat has to go out in several
        // parts.
        var probes = Enumerable.Range(0, 96)
            .Select(_ => rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0)!.Get<RoomProbe>()!)
            .ToList();
        host.Forget();

        var start = GameTime.UnscaledTime;
        rig.PumpUntil(() => GameTime.UnscaledTime - start >= 4f, "four seconds");
        for (var i = 0; i < probes.Count; i++)
        {
            // Gives each probe its own value, 100 to 195, so that a lost or swapped one shows up
            // by view id.
            probes[i].state = 100 + i;
        }

        // Waits for the first probe's 100 only; the settle after it lets the parts with the other
        // values come in.
        rig.PumpUntil(() => host.All<StreamMessage>().Any(s => s.Entries.Any(e => e.Values[0] is 100f)), "the new values");
        rig.Settle();

        Assert.Empty(rig.Client.Refusals);
        var beats = host.All<StreamMessage>().GroupBy(s => StreamBeats.BeatOf(s.Sequence)).ToList();
        // Four seconds at 15 beats a second make 60; the upper bound leaves room for the beats
        // sent while waiting for the new values.
        Assert.InRange(beats.Count, 59, 70);
        // The remainder is the part number. A beat of three parts must read 0, 1, 2, with none
        // missing or out of order.
        Assert.All(beats, b => Assert.Equal(Enumerable.Range(0, b.Count()), b.Select(s => s.Sequence % StreamBeats.PartsPerBeat)));
        Assert.True(beats[0].Count() > 1, "a full arena's beat is split");
        // Keeps the last value received for each view id, which must be the one set above.
        var latest = host.All<StreamMessage>().SelectMany(s => s.Entries).GroupBy(e => e.ViewId).ToDictionary(g => g.Key, g => g.Last().Values[0]);
        Assert.Equal(probes.Select((_, i) => (object?)(100f + i)), probes.Select(p => latest[p.Object.Get<NetworkView>()!.viewId]));
    }

    [Fact]
    public void ABeatPastItsLastPartSendsTheFirstPartsAndSaysSoOnce()
    {
        // A thousand objects from one device: far past what a game makes, so the server is told to take them.
        using var rig = new RoomClientRig(server: new RoomServerSettings { ReliablePerSecond = 10_000, MaxLogEntriesPerActor = 1_000, MaxLogBytesPerActor = 128 * 1024 });
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        rig.Client.SerializationRate = 15;
        for (var i = 0; i < 1_000; i++)
        {
            rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0);
        }

        host.Forget();
        var start = GameTime.UnscaledTime;
        rig.PumpUntil(() => GameTime.UnscaledTime - start >= 1f, "a second");

        Assert.Empty(rig.Client.Refusals);
        var beats = host.All<StreamMessage>().GroupBy(s => StreamBeats.BeatOf(s.Sequence)).ToList();
        Assert.True(beats.Count >= 14, $"{beats.Count} beats");
        // Each beat is cut off at its last allowed part, so it holds every part number from 0 to
        // PartsPerBeat - 1.
        Assert.All(beats, b => Assert.Equal(Enumerable.Range(0, StreamBeats.PartsPerBeat), b.Select(s => s.Sequence % StreamBeats.PartsPerBeat)));
        // At least 14 beats ran over the limit, yet the warning is logged once and not once a
        // beat.
        Assert.Equal(1, Brivan.TestKit.LogAssert.Count(Brivan.Engine.Logging.LogLevel.Warning, "more than 16 frames"));
    }

    [Fact]
    public void UnderStreamLossCopiesStillReadOnlyNewerValues()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var id = host.Instantiate(RoomProbe.Template);
        rig.PumpUntil(() => Scene.FindAll<NetworkView>().Any(v => v.viewId == id), "copy");
        // Turned on only after the copy exists, so the setup is not affected. The fixed seed makes
        // the losses repeatable.
        rig.Network!.SetStreamLoss(0.4, seed: 7);

        for (var i = 1; i <= 40; i++)
        {
            // The values rise with the sending order, so reading them in rising order means that
            // no older value was read after a newer one.
            host.Stream([new StreamEntry(id, [(float)i])]);
            rig.Round();
        }

        rig.Settle();
        var read = RoomTape.Calls().Select(l => float.Parse(l.Split(' ')[^1], CultureInfo.InvariantCulture)).ToList();
        // A loss of 0.4 leaves about 24 of 40. The upper bound of 39 proves that something was
        // lost, the lower that the stream kept going.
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

        // The probe casts to float before it writes to the tape, so a string fails there and
        // leaves no line.
        host.Stream([new StreamEntry(id, ["not a float"])]);
        rig.Round();
        // An entry without values leaves the probe nothing to receive, which is the second of the
        // two logged errors.
        host.Stream([new StreamEntry(id, [])]);
        rig.Round();
        host.Stream([new StreamEntry(id, [5f])]);
        rig.PumpUntil(() => RoomTape.Calls().Count > 0, "the good value");

        Assert.Equal([$"{id} stream 5"], RoomTape.Calls());
        Assert.Equal(2, Brivan.TestKit.LogAssert.Count(Brivan.Engine.Logging.LogLevel.Error, "could not be read"));
    }
}
