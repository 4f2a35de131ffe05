/*
 * Drives a host that streams fighter positions in numbered beats and parts, and checks what a
 * guest in the same room receives. Room sets up the two peers, SendBeat splits one beat into
 * frames, and Latest reads the last position the guest heard for a fighter. Time moves only when a
 * test advances the rig's clock, which is what decides the rate window a beat falls in.
 */
using System.Numerics;
using Brivan.Net.Rooms;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms;

/// <summary>A stream beat split into several frames counts once against the sender's stream window.</summary>
public sealed class RoomServerStreamBeatTests
{
    private static readonly TimeSpan _beat = TimeSpan.FromSeconds(1.0 / 15);

    [Fact]
    public void AMasterStreamingTwentyFourFightersInPartsAtFifteenASecondIsNeverRefused()
    {
        using var rig = new RoomRig();
        var (host, guest, fighters) = Room(rig, 24);

        for (var beat = 1; beat <= 75; beat++)
        {
            rig.Now += _beat;
            // 24 fighters in 3 parts give 8 entries a frame. At 15 beats a second that is 45
            // frames a second, kept up for 75 beats, or five simulated seconds.
            SendBeat(host, beat, fighters, parts: 3, value: beat);
            rig.Pump();
        }

        Assert.Empty(host.Refusals);
        Assert.Equal(75 * 3, guest.All<StreamMessage>().Count());
        Assert.All(fighters, f => Assert.Equal(new Vector3(75, 0, 0), Latest(guest, f)));
    }

    [Fact]
    public void AFloodOfBeatsPastTheLimitIsRefusedOncePerWindowWithAllItsParts()
    {
        using var rig = new RoomRig();
        var (host, guest, fighters) = Room(rig, 4);

        var beat = 0;
        for (var window = 0; window < 2; window++)
        {
            // The clock jumps once and then stands still for all 40 beats, so they fall in one
            // rate window.
            rig.Now += TimeSpan.FromSeconds(1);
            for (var i = 0; i < 40; i++)
            {
                SendBeat(host, ++beat, fighters, parts: 2, value: beat);
                rig.Pump();
            }
        }

        var relayedBeats = guest.All<StreamMessage>().GroupBy(s => StreamBeats.BeatOf(s.Sequence)).ToList();
        // Of the 40 beats in each window 30 pass, so two windows relay 60, each with both its
        // parts; the 10 refused beats of a window yield a single RateLimited.
        Assert.Equal(60, relayedBeats.Count);
        Assert.All(relayedBeats, b => Assert.Equal(2, b.Count()));
        Assert.Equal([RoomErrorCode.RateLimited, RoomErrorCode.RateLimited], host.Refusals);
        // The first window relays beats 1 to 30 and the second, which sends 41 to 80, relays 41 to
        // 70, so the last value heard is 70.
        Assert.Equal(new Vector3(70, 0, 0), Latest(guest, fighters[0]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SplitPartsOfABeatArriveAndOlderBeatsAndStalePartsDrop(bool oneTick)
    {
        using var rig = new RoomRig();
        var (host, guest, fighters) = Room(rig, 3);
        void Send(int beat, int part, int fighter, float value)
        {
            host.Stream([new StreamEntry(fighters[fighter], [new Vector3(value, 0, 0)])], StreamBeats.Sequence(beat, part));
            // With oneTick the frames all wait for the single pump after the last send; otherwise
            // each is handled before the next is sent. The outcome must be the same.
            if (!oneTick)
            {
                rig.Pump();
            }
        }

        Send(5, 0, 0, 50);
        Send(5, 1, 1, 51);
        // Beat 4 arrives after beat 5 has begun and is dropped, though its part 2 is new. The
        // repeated part 1 of beat 5 (value 99) is dropped too, while part 2 of beat 5 still
        // passes.
        Send(4, 2, 2, 42);
        Send(5, 1, 1, 99);
        Send(5, 2, 2, 52);
        Send(3, 0, 0, 30);
        rig.Pump();

        var relayed = guest.All<StreamMessage>().Select(s => (s.Sequence, s.Entries.Single().ViewId)).ToList();
        Assert.Equal([(StreamBeats.Sequence(5, 0), fighters[0]), (StreamBeats.Sequence(5, 1), fighters[1]), (StreamBeats.Sequence(5, 2), fighters[2])], relayed);
        Assert.Equal(new Vector3(52, 0, 0), Latest(guest, fighters[2]));
        Assert.Empty(host.Refusals);
    }

    private static (FakePeer Host, FakePeer Guest, int[] Fighters) Room(RoomRig rig, int fighters)
    {
        var host = rig.InRoom("host", "a", properties: new Dictionary<string, object?> { ["GameMode"] = "online_single" });
        var ids = Enumerable.Range(0, fighters).Select(_ => host.Instantiate(GamePeerCalls.Fighter)).ToArray();
        var guest = rig.InRoom("guest", "a");
        rig.Pump();
        // Drops what the guest received while joining, so the tests count only what comes
        // afterwards.
        guest.Forget();
        return (host, guest, ids);
    }

    /// <summary>One beat of every fighter's position, split in <paramref name="parts"/> frames as a device splits a full beat.</summary>
    private static void SendBeat(FakePeer peer, int beat, int[] fighters, int parts, float value)
    {
        // Rounds up so that no fighter is left out: 4 fighters in 2 parts give (4 + 1) / 2 = 2
        // each.
        var perPart = (fighters.Length + parts - 1) / parts;
        for (var part = 0; part < parts; part++)
        {
            var entries = fighters.Skip(part * perPart).Take(perPart).Select(f => new StreamEntry(f, [new Vector3(value, 0, 0), Vector3.UnitY, 1f])).ToArray();
            peer.Stream(entries, StreamBeats.Sequence(beat, part));
        }
    }

    private static object? Latest(FakePeer peer, int viewId) =>
        peer.All<StreamMessage>().SelectMany(s => s.Entries).Last(e => e.ViewId == viewId).Values[0];
}
