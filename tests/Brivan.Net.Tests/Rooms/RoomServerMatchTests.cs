/*
 * Exercises how players find and enter rooms: random joins by mode, size, version and region,
 * joins and creations by name, the lobby's listings, and what happens to a room as its players
 * leave. Each test builds its own RoomRig, scripts peers against the server and reads the answers
 * from what those peers received. Requests are answered while the rig is pumped, so a pump stands
 * between a request and the check on it. Actor numbers follow the order of joining, which several
 * tests rely on.
 */
using Brivan.Net.Rooms;

namespace Brivan.Net.Tests.Rooms;

public sealed class RoomServerMatchTests
{
    /// <summary>
    /// The same dictionary serves as a new room's properties and as a search's filter. A room
    /// matches on GameMode only if its creation also names that key in the lobby-visible list, the
    /// last argument of CreateRoomMessage.
    /// </summary>
    private static Dictionary<string, object?> Mode(string mode) => new() { ["GameMode"] = mode };

    /// <summary>
    /// The seeker's request stays the same: online_single, eight players, version 31, default
    /// region. Each row spoils the one standing room in a single respect, so a failure points at
    /// that rule.
    /// </summary>
    [Theory]
    [InlineData("closed")]
    [InlineData("full")]
    [InlineData("other mode")]
    [InlineData("other max")]
    [InlineData("other version")]
    [InlineData("other region")]
    public void RandomJoinFailsWhenTheOnlyRoomDoesNotFit(string why)
    {
        using var rig = new RoomRig();
        // The seeker names no region and so gets the default, which a host in "us" does not share.
        var host = rig.Greeted("host", region: why == "other region" ? "us" : "", version: why == "other version" ? "30" : RoomRig.Version);
        // With a maximum of 1 the host alone fills the room. A maximum of 4 leaves space, but the
        // search asks for exactly 8 and must still miss.
        host.Send(new CreateRoomMessage("a", why == "full" ? 1 : why == "other max" ? 4 : 8, Mode(why == "other mode" ? "online_bounty" : "online_single"), ["GameMode"]));
        rig.Pump();
        if (why == "closed")
        {
            host.Send(new OpenMessage(false));
            rig.Pump();
        }

        var seeker = rig.Greeted("seeker");
        seeker.Send(new JoinRandomMessage(Mode("online_single"), 8));
        rig.Pump();

        Assert.Single(seeker.Received.OfType<SignalMessage>(), s => s.Op == RoomOp.RandomJoinFailed);
        Assert.Empty(seeker.All<RoomJoinedMessage>());
    }

    [Fact]
    public void RandomJoinTakesTheOlderOfTwoEligibleRooms()
    {
        using var rig = new RoomRig();
        // InRoom creates a room whenever the name is not standing yet and waits for the answer, so
        // these two calls make two rooms in a known order, both open, matching and with space.
        rig.InRoom("first", "older", properties: Mode("online_single"));
        rig.InRoom("second", "newer", properties: Mode("online_single"));
        var seeker = rig.Greeted("seeker");

        seeker.Send(new JoinRandomMessage(Mode("online_single"), 8));
        rig.Pump();

        Assert.Equal("older", seeker.All<RoomJoinedMessage>().Single().Name);
    }

    [Fact]
    public void APropertyThatIsNotLobbyVisibleDoesNotMatch()
    {
        using var rig = new RoomRig();
        var host = rig.Greeted("host");
        // Mode and size fit the search below; the empty visible list alone keeps the room from
        // being found.
        host.Send(new CreateRoomMessage("", 8, Mode("online_single"), []));
        rig.Pump();
        var seeker = rig.Greeted("seeker");

        seeker.Send(new JoinRandomMessage(Mode("online_single"), 8));
        rig.Pump();

        Assert.Single(seeker.Received.OfType<SignalMessage>(), s => s.Op == RoomOp.RandomJoinFailed);
    }

    [Fact]
    public void ARoomCreatedWithoutANameIsNamedByTheServer()
    {
        using var rig = new RoomRig();
        var host = rig.Greeted("host");

        host.Send(new CreateRoomMessage("", 8, Mode("online_single"), ["GameMode"]));
        rig.Pump();

        var joined = host.All<RoomJoinedMessage>().Single();
        Assert.NotEmpty(joined.Name);
        // The creator is the room's first actor and its master, hence 1 for both.
        Assert.Equal((1, 1), (joined.LocalActor, joined.MasterActor));
        Assert.Equal([joined.Name], rig.Server.RoomNames);
    }

    [Fact]
    public void CreatingARoomWithATakenNameFails()
    {
        using var rig = new RoomRig();
        rig.InRoom("host", "a");
        var second = rig.Greeted("second");

        // Size and mode differ from the standing room's, so the clash rests on the name alone.
        second.Send(new CreateRoomMessage("a", 4, Mode("online_team"), ["GameMode"]));
        rig.Pump();

        Assert.Equal(RoomErrorCode.NameTaken, second.All<FailureMessage>().Single(f => f.Op == RoomOp.CreateRoomFailed).Code);
        Assert.Empty(second.All<RoomJoinedMessage>());
    }

    [Theory]
    [InlineData("missing", RoomErrorCode.RoomMissing)]
    [InlineData("closed", RoomErrorCode.RoomClosed)]
    [InlineData("full", RoomErrorCode.RoomFull)]
    public void JoiningByNameFails(string why, RoomErrorCode code)
    {
        using var rig = new RoomRig();
        // The host counts towards the maximum, so a room for one is full as soon as it is created.
        // In the "missing" row this room stands too, but the joiner asks for another name.
        var host = rig.InRoom("host", "a", max: why == "full" ? 1 : 8);
        if (why == "closed")
        {
            host.Send(new OpenMessage(false));
            rig.Pump();
        }

        var joiner = rig.Greeted("joiner");
        joiner.Send(new TextMessage(RoomOp.JoinRoom, why == "missing" ? "nowhere" : "a"));
        rig.Pump();

        Assert.Equal(code, joiner.All<FailureMessage>().Single(f => f.Op == RoomOp.JoinRoomFailed).Code);
    }

    /// <summary>
    /// Both an empty region and the word "none" end in "eu"; a region the server knows is echoed
    /// back as asked.
    /// </summary>
    [Theory]
    [InlineData("jp", "jp")]
    [InlineData("", "eu")]
    [InlineData("none", "eu")]
    public void TheWelcomeNamesTheRegionAskedForOrTheDefault(string asked, string region)
    {
        using var rig = new RoomRig();

        var peer = rig.Greeted("p", region: asked);

        Assert.Equal(region, peer.All<TextMessage>().Single(t => t.Op == RoomOp.Welcome).Text);
    }

    [Fact]
    public void AnUnknownRegionIsRefusedAndTheConnectionEnds()
    {
        using var rig = new RoomRig();

        // Greeted also stops waiting on a refusal or a closed connection, so it returns here
        // instead of waiting for a welcome that will not come.
        var peer = rig.Greeted("p", region: "mars");

        Assert.Equal("InvalidRegion", peer.All<TextMessage>().Single(t => t.Op == RoomOp.ConnectRefused).Text);
        Assert.Equal("InvalidRegion", peer.ClosedReason);
    }

    [Fact]
    public void TheLobbyListsItsRoomsAtTheJoinThenTellsOnlyWhatChangedAtMostOncePerInterval()
    {
        using var rig = new RoomRig();
        var watcher = rig.Greeted("watcher");
        // Joining the lobby brings two messages, the LobbyJoined signal and one full list, which
        // is empty because no room stands yet.
        watcher.Send(new SignalMessage(RoomOp.JoinLobby));
        rig.Pump();
        Assert.Single(watcher.Received.OfType<SignalMessage>(), s => s.Op == RoomOp.LobbyJoined);
        Assert.Empty(watcher.All<RoomListMessage>().Single().Rooms);

        var host = rig.Greeted("host");
        host.Send(new CreateRoomMessage("a", 8, new Dictionary<string, object?> { ["GameMode"] = "online_single", ["NoTeam"] = 3 }, ["GameMode"]));
        // Sent before the pump, the change falls into the same update as the creation: the watcher
        // sees one listing, already with online_bounty. NoTeam is absent from it because the room
        // did not make that key lobby-visible.
        host.Send(new PropertiesMessage(0, new Dictionary<string, object?> { ["GameMode"] = "online_bounty" }));
        rig.Pump();

        var update = watcher.All<RoomListUpdateMessage>().Single();
        Assert.Empty(update.Removed);
        var listing = Assert.Single(update.Rooms);
        Assert.Equal(("a", 1, 8, true), (listing.Name, listing.Players, listing.MaxPlayers, listing.IsOpen));
        Assert.Equal(new Dictionary<string, object?> { ["GameMode"] = "online_bounty" }, listing.Properties);

        // Within the interval the changes wait, and go together once it has passed.
        host.Send(new PropertiesMessage(0, new Dictionary<string, object?> { ["GameMode"] = "online_team" }));
        host.Send(new OpenMessage(false));
        rig.Pump();
        Assert.Single(watcher.All<RoomListUpdateMessage>());
        // Server time is the rig's Now, so moving it by the interval is what releases the waiting
        // update.
        rig.Now += new RoomServerSettings().LobbyUpdateInterval;
        // The room is gone before the held changes are sent, so the new mode and the closing are
        // not listed; the update carries only the removal of "a".
        host.Leave();
        rig.Pump();
        Assert.Equal(["a"], watcher.All<RoomListUpdateMessage>().Last().Removed);
        Assert.Empty(watcher.All<RoomListUpdateMessage>().Last().Rooms);
        // The full list came once, at the join; later news came as updates.
        Assert.Single(watcher.All<RoomListMessage>());
    }

    [Fact]
    public void WhenTheMasterLeavesTheLowestActorTakesOverAndEachRemainingPlayerHearsItOnce()
    {
        using var rig = new RoomRig();
        var first = rig.InRoom("first", "a");
        var second = rig.InRoom("second", "a");
        var third = rig.InRoom("third", "a");

        first.Send(new SignalMessage(RoomOp.LeaveRoom));
        rig.Pump();

        Assert.Single(first.Received.OfType<SignalMessage>(), s => s.Op == RoomOp.RoomLeft);
        foreach (var peer in new[] { second, third })
        {
            // Comparing the whole sequence with [2] checks both who took over and that each peer
            // was told a single time.
            Assert.Equal([2], peer.All<ActorMessage>().Where(a => a.Op == RoomOp.MasterSwitched).Select(a => a.Actor));
            Assert.Contains(peer.All<ActorMessage>(), a => a.Op == RoomOp.PlayerLeft && a.Actor == 1);
        }
    }

    [Fact]
    public void ActorsAreNeverReusedAndAnEmptyRoomGoesAtOnce()
    {
        using var rig = new RoomRig();
        rig.InRoom("first", "a");
        var second = rig.InRoom("second", "a");
        second.Send(new SignalMessage(RoomOp.LeaveRoom));
        rig.Pump();

        // Actor 2 has left and actor 1 is still inside, so the newcomer would get 2 if numbers
        // were handed out again; it gets 3.
        var third = rig.InRoom("third", "a");
        Assert.Equal(3, third.Actor);

        var names = new List<string>();
        // The handler is attached before the last two players go, one by a lost connection and one
        // by leaving. A single "a" in the list shows the room closed once, when both were out.
        rig.Server.RoomClosed += (name, _, _) => names.Add(name);
        rig.Network.DropConnection(1);
        third.Send(new SignalMessage(RoomOp.LeaveRoom));
        rig.Pump();
        Assert.Equal(["a"], names);
        Assert.Equal(0, rig.Server.RoomCount);
    }
}
