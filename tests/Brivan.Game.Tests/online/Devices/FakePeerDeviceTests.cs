/*
 * Plays a peer driven at the message level against a booted game device in one room, and checks
 * both sides of the exchange. The game connects and creates the room first; the peer then says
 * hello, joins and instantiates a probe, each step waited for because the next needs its result.
 * Calls and stream values sent on that probe are read back from the game, refusals from the peer.
 */
using System.Numerics;
using Brivan.Net.Rooms;
using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>A scripted wire peer in a room with a game device: what it may send arrives, what it may not is refused to it alone.</summary>
public class FakePeerDeviceTests
{
    [Fact]
    public void AScriptedPeersProbeCallsAndStreamReachTheGameAndItsBadCallIsRefusedToItAlone()
    {
        using var rig = new NetRig(false, "fake");
        var game = new OnlineDevice("game", rig.Boot("game"));
        rig.Round();
        game.Do("room.connect 31");
        rig.RunUntil(() => game.Connected, "the game connected");
        game.Do("room.create arena 4");
        rig.RunUntil(() => game.Room == "arena", "the game in its room");
        var peer = rig.Peer("peer");
        rig.RunUntil(() => peer.IsConnected, "the peer connected");
        peer.Hello("31", rig.Service.NewPlayer().Token);
        rig.RunUntil(() => peer.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome), "the peer welcomed");
        peer.Join("arena");
        rig.RunUntil(() => peer.Actor != 0, "the peer in the room");
        var probe = peer.Instantiate("NetProbe");
        rig.RunUntil(() => game.ObjectsOf("NetProbe").Any(), "the peer's probe at the game");

        // The peer claims the game's actor number as sender, yet the game has to record the call
        // under the peer's own actor, as the first assertion checks.
        peer.Call(probe, "ProbeCall", CallTarget.Others, arguments: [5], claimedSender: game.Actor);
        // This call carries a NaN and must not arrive: game.Calls stays at the single ProbeCall,
        // and the peer's one refusal is BadArguments.
        peer.Call(probe, "ProbeAll", CallTarget.Others, arguments: [1, float.NaN, "x", Vector3.Zero, Quaternion.Identity, PlayerRef.None]);
        peer.Stream([new StreamEntry(probe, [41])]);
        // Waiting for 41 before sending 42 makes the game take them in as two separate entries, in
        // the order the list [41, 42] expects.
        rig.RunUntil(() => Streamed(game).Count == 1, "the first stream value in");
        peer.Stream([new StreamEntry(probe, [42])]);
        rig.RunUntil(() => peer.Refusals.Any() && game.Calls.Count == 1 && Streamed(game).Count == 2, "the calls, streams and refusal in");

        Assert.Equal(("ProbeCall", peer.Actor, """{"int":5}"""), game.Calls.Single());
        Assert.Equal([41, 42], Streamed(game));
        Assert.Equal([RoomErrorCode.BadArguments], peer.Refusals);
        Assert.Equal(0, game.Refusals);
        Assert.DoesNotContain(game.Notices, n => n.Contains("failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the first value of each recorded stream entry, so every entry must hold at least one
    /// int.
    /// </summary>
    private static List<int> Streamed(OnlineDevice game) =>
        game.Json("net.streams")["entries"]!.AsArray().Select(e => e!["values"]!.AsArray()[0]!["int"]!.GetValue<int>()).ToList();
}
