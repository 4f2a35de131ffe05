using System.Numerics;
using Brivan.Net.Rooms;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms.Attacks;

/// <summary>
/// Two honest players in a room of their own beside an attack: each has a fighter; <see cref="StillServed"/>
/// checks that a call and a stream each way still arrive within one pump and that nothing else reached them.
/// </summary>
internal sealed class Bystanders
{
    public const string Room = "calm";
    private int _beat;

    public Bystanders(RoomRig rig)
    {
        First = rig.InRoom("calm-first", Room);
        FirstFighter = First.Instantiate(GamePeerCalls.Fighter);
        Second = rig.InRoom("calm-second", Room);
        SecondFighter = Second.Instantiate(GamePeerCalls.Fighter);

        // Over UDP one pump may leave a fighter's news in flight, which would then count as something that reached
        // a bystander during the attack.
        rig.PumpUntil(
            () => Heard(First, FirstFighter, SecondFighter) && Heard(Second, SecondFighter, FirstFighter),
            "the bystanders' fighters at each other");
        First.Forget();
        Second.Forget();
    }

    public FakePeer First { get; }

    public FakePeer Second { get; }

    public int FirstFighter { get; }

    public int SecondFighter { get; }

    /// <summary>
    /// One exchange each way, within one pump in-process (over UDP within the wall bound, where a stream value may
    /// be lost as any datagram may); fails naming what was missing or what came besides.
    /// </summary>
    public void StillServed(RoomRig rig)
    {
        rig.Pump();
        Assert.All([First, Second], p => Assert.Empty(p.Received));
        _beat++;
        First.Call(FirstFighter, "SynDieNum", CallTarget.Others, arguments: [_beat]);
        Second.Call(SecondFighter, "SynDieNum", CallTarget.Others, arguments: [_beat]);
        First.Stream([new StreamEntry(FirstFighter, [new Vector3(_beat, 0, 0)])]);
        Second.Stream([new StreamEntry(SecondFighter, [new Vector3(_beat, 0, 0)])]);
        var streams = rig.IsUdp ? 0 : 1;
        var pumps = rig.PumpUntil(
            () => First.Received.Count >= 1 + streams && Second.Received.Count >= 1 + streams,
            "the bystanders' exchange",
            () => $" (first: {Describe(First)}; second: {Describe(Second)})");
        Assert.True(rig.IsUdp || pumps == 1, $"the exchange took {pumps} pumps");
        rig.Pump();
        foreach (var (peer, other) in new[] { (First, Second), (Second, First) })
        {
            Assert.Equal([(other.Actor, _beat)], peer.All<CallMessage>().Select(c => (c.Sender, (int)c.Arguments[0]!)));
            Assert.InRange(peer.All<StreamMessage>().Count(), streams, 1);
            Assert.All(peer.All<StreamMessage>(), s => Assert.Equal(other.Actor, s.Sender));
            Assert.Equal(1 + peer.All<StreamMessage>().Count(), peer.Received.Count);
            Assert.Null(peer.ClosedReason);
            peer.Forget();
        }
    }

    private static string Describe(FakePeer peer) =>
        $"{string.Join(", ", peer.Received.Select(static m => m is FailureMessage f ? $"{f.Kind} {f.Code} ({f.Detail})" : m.GetType().Name))} received, {peer.ClosedReason ?? "open"}";

    private static bool Heard(FakePeer peer, int own, int other) =>
        peer.All<InstantiatedMessage>().Any(m => m.ViewId == own) && peer.All<InstantiateMessage>().Any(m => m.ViewId == other);
}
