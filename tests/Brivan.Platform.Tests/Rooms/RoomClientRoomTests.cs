/*
 * Drives one room client, held by a RoomClientRig, against scripted peers and checks what it
 * sends, tells and refuses. A test puts peers in a room, brings the client in with Enter, or with
 * Connect and a join, acts on one side and pumps until the other side shows the effect. Notices,
 * remote calls and stream values land in the static RoomTape, so exact comparisons clear or filter
 * it first. Actor numbers follow the order of entry: with only a host inside, the client is actor
 * 2 and its first object has view id 20001.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;

namespace Brivan.Platform.Tests.Rooms;

public sealed class RoomClientRoomTests
{
    /// <summary>
    /// Serves both as the properties of a created room and as the filter of a random join. The
    /// tests share it, so none may change it.
    /// </summary>
    private static readonly Dictionary<string, object?> _single = new() { ["GameMode"] = "online_single" };

    [Fact]
    public void ARandomJoinWithoutAFittingRoomSaysSoAndAnotherJoinWhilePendingIsRefusedQuietly()
    {
        using var rig = new RoomClientRig();
        rig.Connect();
        // Drops whatever connecting put on the tape, because the notices are compared as a whole
        // list below.
        RoomTape.Lines.Clear();

        Assert.True(rig.Client.JoinRandomRoom(_single, 8));
        // No frame has been pumped since the first join, so it is still pending and blocks a
        // second join and a create alike.
        Assert.False(rig.Client.JoinRandomRoom(_single, 8));
        Assert.False(rig.Client.CreateRoom(null, 8, _single, ["GameMode"]));
        rig.PumpUntil(() => RoomTape.Notices().Count > 0, "a notice");
        // Gives a stray second notice time to arrive, so the exact list below proves that the two
        // refused calls told nothing.
        rig.Settle();

        Assert.Equal(["notice random failed"], RoomTape.Notices());
        // The same create that was refused above is accepted now, since the failure notice ended
        // the pending join.
        Assert.True(rig.Client.CreateRoom(null, 8, _single, ["GameMode"]));
        rig.PumpUntil(() => rig.Client.CurrentRoom is not null, "room");
        Assert.False(rig.Client.JoinRandomRoom(_single, 8));
    }

    [Theory]
    [InlineData("taken", "notice create failed NameTaken")]
    [InlineData("missing", "notice join failed RoomMissing")]
    [InlineData("full", "notice join failed RoomFull")]
    public void CreateAndJoinByNameFailuresAreTold(string how, string notice)
    {
        using var rig = new RoomClientRig();
        var host = rig.Peer("host");
        // With "full" the room holds one player and the host already fills it. The other cases
        // keep eight places, so only the name can make them fail.
        host.Create("a", how == "full" ? 1 : 8, _single, ["GameMode"]);
        rig.PumpUntil(() => host.Actor > 0, "host in a");
        rig.Connect();
        RoomTape.Lines.Clear();

        // "taken" creates the host's own "a", "missing" joins "b", which nobody made, and "full"
        // joins "a". The call returns true in each case because the request is accepted here; the
        // failure comes later as a notice.
        Assert.True(how == "taken" ? rig.Client.CreateRoom("a", 8, _single, ["GameMode"]) : rig.Client.JoinRoom(how == "missing" ? "b" : "a"));
        rig.PumpUntil(() => RoomTape.Notices().Count > 0, "a notice");

        Assert.Equal([notice], RoomTape.Notices());
        Assert.Null(rig.Client.CurrentRoom);
    }

    [Fact]
    public void TheRoomIsToldWithItsPlayersMasterAndProperties()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");

        var room = rig.Client.CurrentRoom!;
        Assert.Equal(("a", true, 8, "online_single"), (room.Name, room.IsOpen, room.MaxPlayers, room.CustomProperties["GameMode"]));
        Assert.Equal([(1, "host", false, true), (2, "me", true, false)], room.Players.Select(p => (p.ActorNumber, p.NickName, p.IsLocal, p.IsMaster)));
        Assert.Equal(new RoomPlayer(2, "me", "user-me", true, false), rig.Client.LocalPlayer);
        Assert.False(rig.Client.IsMasterClient);
        // Single also shows that the host got one join message in all, the client's, and none for
        // its own entry.
        Assert.Equal(new PeerPlayer(2, "me", "user-me"), host.All<PlayerJoinedMessage>().Single().Player);

        host.SetProperties(new Dictionary<string, object?> { ["NoTeam"] = 4 });
        host.SetOpen(false);
        rig.PumpUntil(() => rig.Client.CurrentRoom!.CustomProperties.ContainsKey("NoTeam"), "property");
        // The pump waits only for the property, so this lets the closing of the room, sent after
        // it, arrive too.
        rig.Settle();
        Assert.Equal((4, false), (rig.Client.CurrentRoom!.CustomProperties["NoTeam"], rig.Client.CurrentRoom.IsOpen));

        host.Leave();
        rig.PumpUntil(() => rig.Client.IsMasterClient, "master");
        // Earlier notices are still on the tape, so only the last two are compared: the leave is
        // told before the change of master.
        Assert.Equal(["notice player left 1", "notice master 2"], RoomTape.Notices().TakeLast(2));
        // Accepted because the client is now master; a client that is not gets false from the same
        // call.
        Assert.True(rig.Client.SetRoomOpen(true));
    }

    [Fact]
    public void TheNicknameGoesWithTheJoin()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Connect();

        // Set after connecting but before the join, which must carry the name to both the local
        // player and the host.
        rig.Client.NickName = "Cleo";
        Assert.True(rig.Client.JoinRoom("a"));
        rig.PumpUntil(() => rig.Client.CurrentRoom is not null, "joined");

        Assert.Equal("Cleo", rig.Client.LocalPlayer.NickName);
        Assert.Equal("Cleo", host.All<PlayerJoinedMessage>().Single().Player.NickName);
    }

    [Fact]
    public void OnlyTheMasterOpensOrClosesTheRoom()
    {
        using var rig = new RoomClientRig();
        rig.PeerInRoom("host", "a");
        rig.Enter("a");

        Assert.False(rig.Client.SetRoomOpen(false));

        // No frame is pumped between the call and this check, so the refusal is recorded by the
        // time SetRoomOpen returns.
        Assert.Equal(RoomErrorCode.NotMaster, rig.Client.Refusals.Single().Code);
        Assert.True(rig.Client.CurrentRoom!.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ObjectsCallsAndStreamsTravelWithTheTrueSender(bool udp)
    {
        using var rig = new RoomClientRig(udp);
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var theirs = host.Instantiate(RoomProbe.Template, position: new Vector3(1, 2, 0));
        rig.PumpUntil(() => RoomTape.Notices().Any(n => n.StartsWith("notice instantiated", StringComparison.Ordinal)), "copy");

        var copy = Scene.FindAll<NetworkView>().Single(v => v.viewId == theirs);
        Assert.Equal((false, 1, new Vector3(1, 2, 0)), (copy.IsMine, copy.owner!.ActorNumber, copy.Transform.Position));

        // The host claims to be actor 99, but the probe must record "from 1", the host's real
        // actor number.
        host.Call(theirs, "Note", CallTarget.Others, arguments: [7, "hi"], claimedSender: 99);
        host.Stream([new StreamEntry(theirs, [3f])]);
        // Waits for both lines. The ordinal sort below then puts "Note" before "stream", as
        // capitals sort before small letters.
        rig.PumpUntil(() => RoomTape.Calls().Count >= 2, "call and stream");
        // Different channels: the call and the stream value may land in either order.
        Assert.Equal([$"{theirs} Note 7 hi from 1", $"{theirs} stream 3"], RoomTape.Calls().Order(StringComparer.Ordinal));

        var mine = rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0)!;
        var view = mine.Get<NetworkView>()!;
        Assert.Equal((20_001, true), (view.viewId, view.IsMine));
        // The client's OthersBuffered reaches the host as OthersKept, the target whose calls are
        // kept for late joiners.
        rig.Client.Rpc(view, "Kept", RpcTarget.OthersBuffered, 5);
        rig.PumpUntil(() => host.All<CallMessage>().Any() && host.All<StreamMessage>().Any(), "host gets call and stream");

        var call = host.All<CallMessage>().Single();
        Assert.Equal((2, 20_001, "Kept", CallTarget.OthersKept), (call.Sender, call.ViewId, call.Method, call.Target));
        Assert.Equal([5], call.Arguments);
        var stream = host.All<StreamMessage>().First();
        // 1 is the starting value of RoomProbe.state, which the probe writes whenever an owned
        // object is streamed.
        Assert.Equal((2, 20_001, 1f), (stream.Sender, stream.Entries.Single().ViewId, stream.Entries.Single().Values.Single()));
    }

    [Fact]
    public void ACallToTheLocalPlayerRunsInsideTheSend()
    {
        using var rig = new RoomClientRig();
        rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var view = rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0)!.Get<NetworkView>()!;

        rig.Client.Rpc(view, "Poke", rig.Client.LocalPlayer);

        // Nothing is pumped after the Rpc, so the line can only be here if the handler ran within
        // the call. The sender is 2, the client itself.
        Assert.Equal([$"{view.viewId} Poke from 2"], RoomTape.Calls());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALateJoinerGetsTheRoomThenStandingObjectsAndKeptCallsInSendOrderThenLiveTraffic(bool udp)
    {
        using var rig = new RoomClientRig(udp);
        var host = rig.PeerInRoom("host", "a");
        var watcher = rig.PeerInRoom("watcher", "a");
        var first = host.Instantiate(RoomProbe.Template);
        host.Call(first, "Kept", CallTarget.OthersKept, arguments: [1]);
        // This object and its kept call are in the log only until the destroy below, so the late
        // joiner must see neither.
        var gone = host.Instantiate(RoomProbe.Template);
        host.Call(gone, "Kept", CallTarget.OthersKept, arguments: [2]);
        host.Call(first, "Kept", CallTarget.OthersKept, arguments: [3]);
        // Goes to Others without being kept, so a player who joins later must not get the 4.
        host.Call(first, "Note", CallTarget.Others, arguments: [4, "before"]);
        host.Destroy(gone);
        // The destroy is the last thing the host sent. Once the watcher has it, the earlier
        // traffic is through and the join below meets a finished log.
        rig.PumpUntil(() => watcher.All<DestroyMessage>().Any(), "the host's traffic through the server");

        rig.Connect();
        Assert.True(rig.Client.JoinRoom("a"));
        rig.PumpUntil(() => rig.Client.CurrentRoom is not null, "joined");
        // Sent once the client is inside, so it must be recorded after the kept call that the log
        // replays.
        host.Call(first, "Note", CallTarget.Others, arguments: [5, "live"]);
        rig.PumpUntil(() => RoomTape.Calls().Count >= 2, "calls");

        Assert.Equal(["notice joined", $"notice instantiated {first} of 1"], RoomTape.Notices().Where(n => n is "notice joined" || n.StartsWith("notice instantiated", StringComparison.Ordinal)));
        // The second kept call of the object took the first one's place in the log.
        Assert.Equal([$"{first} Kept 3 from 1", $"{first} Note 5 live from 1"], RoomTape.Calls());
        Assert.DoesNotContain(Scene.FindAll<NetworkView>(), v => v.viewId == gone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALeaversObjectsGoAndItsKeptCallsLeaveTheLog(bool udp)
    {
        using var rig = new RoomClientRig(udp);
        var host = rig.PeerInRoom("host", "a");
        var guest = rig.PeerInRoom("guest", "a");
        // The guest is actor 2 here, which makes the client actor 3 and gives the "player left 2"
        // notice awaited below.
        var guests = guest.Instantiate(RoomProbe.Template);
        guest.Call(guests, "Kept", CallTarget.OthersKept, arguments: [1]);
        rig.Enter("a");
        rig.PumpUntil(() => Scene.FindAll<NetworkView>().Any(v => v.viewId == guests), "the guest's object");

        guest.Leave();
        rig.PumpUntil(() => RoomTape.Notices().Contains("notice player left 2"), "guest left");
        rig.Host.Step();
        Assert.DoesNotContain(Scene.FindAll<NetworkView>(), v => v.viewId == guests);

        // A new player is sent what the log still holds, so empty lists here show that the guest's
        // object and kept call are gone from it.
        var late = rig.PeerInRoom("late", "a");
        rig.Settle();
        Assert.Empty(late.All<InstantiateMessage>());
        Assert.Empty(late.All<CallMessage>());
        // The host still has an actor number, so the late player joined the same living room and
        // not a fresh one.
        Assert.NotEqual(0, host.Actor);
    }

    [Fact]
    public void ASceneLoadHoldsRoomMessagesUntilTheNewScenesFirstFrameAndDropsCallsToObjectsItTookAway()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        // The copy of this object belongs to the scene that the load replaces, so a call to it has
        // no target afterwards.
        var before = host.Instantiate(RoomProbe.Template);
        rig.PumpUntil(() => Scene.FindAll<NetworkView>().Any(v => v.viewId == before), "copy");

        rig.Client.LoadLevel();
        // The queue stops inside LoadLevel, before any frame, so everything the host sends next is
        // held.
        Assert.False(rig.Client.IsMessageQueueRunning);
        host.Call(before, "Note", CallTarget.Others, arguments: [1, "old"]);
        host.Call(RoomProbe.SceneViewId, "Note", CallTarget.Others, arguments: [2, "scene"]);
        var after = host.Instantiate(RoomProbe.Template);
        host.Call(after, "Note", CallTarget.Others, arguments: [3, "new"]);
        // Three calls were sent but only two can land: the one to the old object is dropped, while
        // the scene's own view and the new object exist when the queue runs again.
        rig.PumpUntil(() => RoomTape.Calls().Count >= 2, "held calls");

        Assert.True(rig.Client.IsMessageQueueRunning);
        Assert.Equal([$"{RoomProbe.SceneViewId} Note 2 scene from 1", $"{after} Note 3 new from 1"], RoomTape.Calls());
    }

    [Fact]
    public void ADisconnectInsideAHandlerIsToldAtTheNextServiceAndTheRestIsDropped()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        RoomTape.Lines.Clear();

        // The probe's Leave handler disconnects while the client is still handing out messages, so
        // the Note behind it must not run.
        host.Call(RoomProbe.SceneViewId, "Leave", CallTarget.Others);
        host.Call(RoomProbe.SceneViewId, "Note", CallTarget.Others, arguments: [1, "after"]);
        rig.PumpUntil(() => !rig.Client.IsConnected, "disconnected");

        // The client is already disconnected but has told nobody; the notice waits for the next
        // step.
        Assert.Empty(RoomTape.Notices());
        rig.Host.Step();
        Assert.Equal(["notice disconnected DisconnectByClient"], RoomTape.Notices());
        Assert.Empty(RoomTape.Calls());
    }

    [Fact]
    public void ACallAfterItsObjectsDestroyIsDroppedWithoutARefusal()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var view = rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0)!.Get<NetworkView>()!;

        rig.Client.Destroy(view.Object);
        // The view reference outlives its object. The call is dropped on this side, so neither the
        // client nor the host records a refusal.
        rig.Client.Rpc(view, "Note", RpcTarget.Others, 1, "late");
        rig.PumpUntil(() => host.All<DestroyMessage>().Any(), "destroy");
        rig.Settle();

        Assert.Empty(host.All<CallMessage>());
        Assert.Empty(rig.Client.Refusals);
        Assert.Empty(host.Refusals);
    }

    [Fact]
    public void LeavingTheRoomTakesItsObjectsAwayHereAndIsToldAtALaterService()
    {
        using var rig = new RoomClientRig();
        var host = rig.PeerInRoom("host", "a");
        rig.Enter("a");
        var theirs = host.Instantiate(RoomProbe.Template);
        rig.PumpUntil(() => Scene.FindAll<NetworkView>().Any(v => v.viewId == theirs), "copy");
        rig.Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0);
        RoomTape.Lines.Clear();

        Assert.True(rig.Client.LeaveRoom());
        // LeaveRoom itself tells nothing; the notice comes only once frames are pumped.
        Assert.Empty(RoomTape.Notices());
        rig.PumpUntil(() => RoomTape.Notices().Count > 0, "left");
        rig.Host.Step();

        Assert.Equal(["notice left"], RoomTape.Notices());
        // Both the host's copy and the client's own object are gone, and only the view that
        // belongs to the scene stays.
        Assert.Equal([RoomProbe.SceneViewId], Scene.FindAll<NetworkView>().Select(v => v.viewId));
        Assert.True(rig.Client.IsConnected);
        // Leaving also takes the client's object, 20001, away from the host.
        Assert.Contains(host.All<DestroyMessage>(), d => d.ViewId == 20_001);
    }
}
