/*
 * Covers calls that do not go through: those the client refuses by its own table, those the server
 * refuses, those that find no handler, and those made outside a room or while one ends. A scripted
 * peer usually plays the other player, so a test can see what reached the wire. Refusals are
 * checked both in the client's Refusals list and in the log, where they are warnings; a missing
 * handler is an error, and calls dropped at a room's end give only an info line.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;

namespace Brivan.Platform.Tests.Rooms;

public sealed class RoomClientRefusalTests
{
    [Theory]
    [InlineData("Kept on a copy", RoomErrorCode.NotOwner)]
    [InlineData("Note with a float", RoomErrorCode.BadArguments)]
    [InlineData("Poke to the others", RoomErrorCode.TargetNotAllowed)]
    [InlineData("an unknown method", RoomErrorCode.UnknownMethod)]
    [InlineData("a vote for nobody here", RoomErrorCode.UnknownPlayer)]
    [InlineData("an oversized note", RoomErrorCode.TooLarge)]
    public void TheClientPreChecksByTheTableAndSendsNothingItWouldBeRefused(string row, RoomErrorCode code)
    {
        using var rig = new RoomClientRig();
        // The peer comes first and creates the room, so the client joins it and the object
        // instantiated below is the peer's, a mere copy on this device.
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var copyId = host.Instantiate(RoomProbe.Template);
        rig.PumpUntil(() => Scene.FindAll<NetworkView>().Any(v => v.viewId == copyId), "copy");
        var copy = Scene.FindAll<NetworkView>().Single(v => v.viewId == copyId);
        // What the host received while the room was set up is forgotten, so the empty check at the
        // end concerns only the call under test.
        host.Forget();

        switch (row)
        {
            case "Kept on a copy":
                // Target and argument fit the table's row; only its owner rule fails, since the
                // host owns this view.
                rig.Client.Rpc(copy, "Kept", RpcTarget.OthersBuffered, 1);
                break;
            case "Note with a float":
                // Note takes an int and a text, and 1f is a float; its row lets any sender call
                // it, so owning only a copy is no obstacle.
                rig.Client.Rpc(copy, "Note", RpcTarget.Others, 1f, "x");
                break;
            case "Poke to the others":
                // The table allows Poke to a single player only.
                rig.Client.Rpc(copy, "Poke", RpcTarget.Others);
                break;
            case "an unknown method":
                rig.Client.Rpc(copy, "Teleport", RpcTarget.Others);
                break;
            case "a vote for nobody here":
                // The room holds two players and actor 9 is neither, so the player argument names
                // nobody.
                rig.Client.Rpc(copy, "Vote", RpcTarget.Others, 1, new RoomPlayer(9, "ghost"));
                break;
            default:
                // Types, sender and target are all allowed here, which leaves the length of the
                // text as the only ground for refusal.
                rig.Client.Rpc(copy, "Note", RpcTarget.Others, 1, new string('x', 1100));
                break;
        }

        // A call that had wrongly been sent needs these rounds to reach the host; without them the
        // empty check would prove nothing.
        rig.Settle();

        // Single also rules out a second refusal coming back from the server.
        Assert.Equal(code, rig.Client.Refusals.Single().Code);
        Assert.Empty(host.Received);
        LogAssert.Logged(LogLevel.Warning, code.ToString());
    }

    [Fact]
    public void AnEmptyPlayerReferenceTravelsAsNone()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var scene = Scene.FindAll<NetworkView>().Single(v => v.viewId == RoomProbe.SceneViewId);

        // Null stands in the place of a player argument. It must pass the client's check and
        // arrive as PlayerRef.None, not be refused like an unknown player.
        rig.Client.Rpc(scene, "Vote", RpcTarget.Others, 3, null);
        rig.PumpUntil(() => host.All<CallMessage>().Any(), "vote");

        Assert.Equal([3, PlayerRef.None], host.All<CallMessage>().Single().Arguments);
    }

    [Fact]
    public void AServerRefusalIsLoggedAndRecorded()
    {
        // A client whose table knows a call the server's does not: the server is the one that refuses.
        using var rig = new RoomClientRig(client: s => s with { Table = RoomClientRig.ProbeTable().AddCalls(RoomProbe.Class, new PeerCall("Extra", [], CallTarget.Others, SenderRule.Any)) });
        rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var view = rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0)!.Get<NetworkView>()!;

        // The client's own table has this row, so its check passes and the call really goes out.
        rig.Client.Rpc(view, "Extra", RpcTarget.Others);
        // Unlike a refusal by the client's own check, this one has to travel back from the server,
        // so rounds are pumped until it is recorded.
        rig.PumpUntil(() => rig.Client.Refusals.Count > 0, "refusal");

        Assert.Equal(RoomErrorCode.UnknownMethod, rig.Client.Refusals.Single().Code);
        LogAssert.Logged(LogLevel.Warning, "UnknownMethod");
    }

    [Fact]
    public void ACallWithoutAHandlerIsAnErrorNamingTheObjectAndMethod()
    {
        // The client's table gets the row but the probe has no handler for it, which is the gap
        // under test.
        using var rig = new RoomClientRig(client: s => s with { Table = RoomClientRig.ProbeTable().AddCalls(RoomProbe.Class, new PeerCall("Extra", [PeerType.Int], CallTarget.Others, SenderRule.Any)) });
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        // The server needs the row too, or it would refuse the call as an unknown method and the
        // client would never see it.
        rig.Server.Settings.Table.AddCalls(RoomProbe.Class, new PeerCall("Extra", [PeerType.Int], CallTarget.Others, SenderRule.Any));

        // The host is the sender, so the client is the one that looks for a handler.
        host.Call(RoomProbe.SceneViewId, "Extra", CallTarget.Others, arguments: [1]);
        rig.PumpUntil(() => Log.Entries.Any(e => e.Level == LogLevel.Error), "error");

        LogAssert.Logged(LogLevel.Error, $"Remote call Extra on SceneProbe (view {RoomProbe.SceneViewId}) has no [RemoteCall] handler");
    }
    // Calls the game makes while its room ends are no fault of anybody's: they drop with one info line. A call
    // before any room was joined is still refused.
    [Theory]
    [InlineData("leaving")]
    [InlineData("left")]
    [InlineData("disconnected")]
    public void CallsWhileTheRoomEndsDropWithOneInfoLineAndNoWarning(string how)
    {
        using var rig = new RoomClientRig();
        rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var view = rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0)!.Get<NetworkView>()!;
        switch (how)
        {
            case "leaving":
                // No round follows, so the calls below are made while the leave is still under
                // way.
                rig.Client.LeaveRoom();
                break;
            case "left":
                rig.Client.LeaveRoom();
                rig.PumpUntil(() => rig.Client.CurrentRoom is null, "left");
                // Once the room is gone the test turns to the scene's own view, which does not
                // depend on the room, so there is still an object to call on.
                view = Scene.FindAll<NetworkView>().Single(v => v.viewId == RoomProbe.SceneViewId);
                break;
            default:
                rig.Client.Disconnect();
                break;
        }

        rig.Client.Rpc(view, "Note", RpcTarget.Others, 1, "x");
        rig.Client.Rpc(view, "Note", RpcTarget.Others, 2, "y");
        // An instantiate is dropped like the calls and gives null, so callers must expect null
        // here.
        Assert.Null(rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0));

        Assert.Empty(rig.Client.Refusals);
        LogAssert.NothingAbove(LogLevel.Info);
        // Three attempts were dropped, two calls and one instantiate, yet the line is written
        // once.
        Assert.Equal(1, LogAssert.Count(LogLevel.Info, "the room has ended"));
    }

    [Fact]
    public void ACallBeforeAnyRoomIsRefusedAsNotInARoom()
    {
        using var rig = new RoomClientRig();
        // Connected but never in a room: this is what sets a refusal apart from the quiet drop
        // after a room has ended.
        rig.Connect();
        // The scene builds this view itself, so it exists without any room.
        var scene = Scene.FindAll<NetworkView>().Single(v => v.viewId == RoomProbe.SceneViewId);

        rig.Client.Rpc(scene, "Note", RpcTarget.Others, 1, "x");

        Assert.Equal(RoomErrorCode.NotInRoom, rig.Client.Refusals.Single().Code);
        LogAssert.Logged(LogLevel.Warning, "NotInRoom");
    }
}
