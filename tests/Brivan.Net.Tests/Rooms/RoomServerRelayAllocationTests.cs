/*
 * Puts three peers with a fighter each in one room, plays the same rounds twice through Play, and
 * requires the second pass to allocate nothing inside the server's Tick. The peers' own sending
 * and pumping stay outside the measured span. Both passes share the rig's clock and the peers'
 * received messages, so the closing counts cover both.
 */
using System.Numerics;
using Brivan.Net.Rooms;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms;

/// <summary>A room in steady play: the server's ticks relay its calls and streams without allocating.</summary>
public sealed class RoomServerRelayAllocationTests
{
    [Fact]
    public void Relaying_calls_and_streams_in_steady_play_allocates_nothing_on_the_server()
    {
        using var rig = new RoomRig();
        var peers = new[] { "a", "b", "c" }.Select(name => rig.InRoom(name, "room")).ToArray();
        var views = peers.Select(p => p.Instantiate(GamePeerCalls.Fighter)).ToArray();
        rig.Pump();

        // This result is dropped on purpose: one-time costs such as JIT compilation land here, not
        // in the measured pass.
        Play(rig, peers, views, rounds: 50);
        var allocated = Play(rig, peers, views, rounds: 50);

        Assert.Equal(0, allocated);
        Assert.All(peers, p => Assert.Empty(p.Refusals));
        // Each peer hears the two others over 50 + 50 rounds, hence 200; this proves the
        // allocation-free ticks really relayed.
        Assert.Equal(2 * 100, peers[0].All<CallMessage>().Count());
        Assert.Equal(2 * 100, peers[0].All<StreamMessage>().Count());
    }

    /// <summary>Rounds of a call and a stream from every peer; returns what the server's ticks allocated.</summary>
    private static long Play(RoomRig rig, FakePeer[] peers, int[] views, int rounds)
    {
        long allocated = 0;
        for (var round = 0; round < rounds; round++)
        {
            rig.Now += TimeSpan.FromMilliseconds(100);
            for (var i = 0; i < peers.Length; i++)
            {
                peers[i].Call(views[i], "SynDieNum", CallTarget.Others, arguments: [round]);
                peers[i].Stream([new StreamEntry(views[i], [round, new Vector3(round, 0, 0), Vector3.UnitY, 1f])]);
                peers[i].Pump();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Server.Tick(rig.Now);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Array.ForEach(peers, p => p.Pump());
        }

        return allocated;
    }
}
