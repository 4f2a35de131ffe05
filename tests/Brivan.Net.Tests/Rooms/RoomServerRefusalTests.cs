/*
 * Checks how the server answers requests it will not carry out, and the cases beside them: rate
 * limits, late messages, malformed frames and false sender numbers. Room builds the common start,
 * a host and a guest with a fighter each. For the table-driven test, Rows pairs a row's name with
 * its code, Act turns the name into one request by the guest, and Snapshot records what a new
 * joiner is told before and after. Tests call Forget once the set-up is done, so that the peers'
 * received messages show only what the tested requests caused.
 */
using System.Numerics;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms;

/// <summary>Every refusal: told to the sender alone with its code, nothing relayed, the room and its log unchanged.</summary>
public sealed class RoomServerRefusalTests
{
    /// <summary>
    /// The number of a peer's view ids starts from its actor: actor 1's first object is 10,001 and
    /// actor 2's is 20,001. Both constants hold only while Room lets the host in first and each
    /// peer's fighter is its first object.
    /// </summary>
    private const int HostsFighter = 10_001;
    private const int GuestsFighter = 20_001;

    /// <summary>
    /// A name here must match a case in Act letter for letter; a row without one throws there
    /// instead of testing anything.
    /// </summary>
    public static TheoryData<string, RoomErrorCode> Rows => new()
    {
        { "a non-master closes the room", RoomErrorCode.NotMaster },
        { "a non-master sends the match clock", RoomErrorCode.NotMaster },
        { "SynHonor for another's fighter", RoomErrorCode.NotOwner },
        { "destroy of another's fighter", RoomErrorCode.NotOwner },
        { "destroy of the room object", RoomErrorCode.NotOwner },
        { "an unregistered method", RoomErrorCode.UnknownMethod },
        { "wrong argument types", RoomErrorCode.BadArguments },
        { "a missing argument", RoomErrorCode.BadArguments },
        { "a NaN position", RoomErrorCode.BadArguments },
        { "an infinite float", RoomErrorCode.BadArguments },
        { "an unknown view", RoomErrorCode.UnknownView },
        { "a player reference not in the room", RoomErrorCode.UnknownPlayer },
        { "a one-player call to nobody here", RoomErrorCode.UnknownPlayer },
        { "SyncChangeOwner to the others", RoomErrorCode.TargetNotAllowed },
        { "a kept SynHonor", RoomErrorCode.TargetNotAllowed },
        { "a stream for another's fighter", RoomErrorCode.NotOwner },
        { "a NaN in a stream", RoomErrorCode.BadArguments },
        { "a stream for an unknown view", RoomErrorCode.UnknownView },
        { "an oversized call", RoomErrorCode.TooLarge },
        { "a frame over 4 KiB", RoomErrorCode.TooLarge },
        { "an unknown template", RoomErrorCode.UnknownTemplate },
        { "another group", RoomErrorCode.UnknownTemplate },
        { "a view id of another's block", RoomErrorCode.ViewIdNotYours },
        { "a view id used before", RoomErrorCode.ViewIdNotYours },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ARefusedRequestIsToldToTheSenderAloneAndChangesNothing(string row, RoomErrorCode code)
    {
        using var rig = new RoomRig();
        var (host, guest) = Room(rig);
        // The snapshot sends a witness through the room, which the others hear of. It must
        // therefore come before the Forget calls, and the second one after the checks on received
        // messages.
        var before = Snapshot(rig, "before");
        host.Forget();
        guest.Forget();

        Act(row, guest);
        rig.Pump();

        Assert.Equal([code], guest.Refusals);
        // With the refusal above already counted, this proves the guest got nothing besides it.
        Assert.Single(guest.Received);
        Assert.Empty(host.Received);
        Assert.Equal(before, Snapshot(rig, "after"));
        Assert.Null(guest.ClosedReason);
    }

    [Fact]
    public void AFullLogAndTooManyPropertiesAreRefused()
    {
        // Room fills the log of three: the host's fighter, its kept SyncTheme and the guest's
        // fighter. One property, GameMode, is set too, which leaves space for one more.
        using var rig = new RoomRig(new RoomServerSettings { MaxLogEntries = 3, MaxRoomProperties = 2 });
        var (host, guest) = Room(rig);
        host.Forget();

        guest.Call(GuestsFighter, "SyncTheme", CallTarget.OthersKept, arguments: [1, 0, "guest", 3]);
        guest.Instantiate("Brivan");
        // GameMode, NoTeam and Extra would make three properties where two are allowed, so the
        // whole set is refused. NoTeam alone, sent next, makes two and passes.
        guest.SetProperties(new Dictionary<string, object?> { ["NoTeam"] = 3, ["Extra"] = 1 });
        guest.SetProperties(new Dictionary<string, object?> { ["NoTeam"] = 3 });
        rig.Pump();

        Assert.Equal([RoomErrorCode.TooLarge, RoomErrorCode.TooLarge, RoomErrorCode.TooLarge], guest.Refusals);
        // Single matters here: a second message would mean that part of the refused set had been
        // relayed as well.
        Assert.Equal(3, host.All<PropertiesMessage>().Single().Properties["NoTeam"]);
        Assert.Empty(host.All<CallMessage>());
        Assert.Empty(host.All<InstantiateMessage>());
    }

    [Fact]
    public void ARequestOutsideARoomIsRefused()
    {
        using var rig = new RoomRig();
        var lonely = rig.Greeted("lonely");

        lonely.Call(1, "SynVote", CallTarget.Others, arguments: [0, PlayerRef.None]);
        // The id is given by hand because a peer draws its ids from its actor number, and outside
        // a room it has none.
        lonely.Instantiate("Brivan", viewId: 10_001);
        rig.Pump();

        Assert.Equal([RoomErrorCode.NotInRoom, RoomErrorCode.NotInRoom], lonely.Refusals);
    }

    [Fact]
    public void ABurstPastTheLimitIsToldOncePerWindowAndTheRestDrops()
    {
        using var rig = new RoomRig();
        var (host, guest) = Room(rig);
        host.Forget();
        // A second's step keeps the calls made by Room out of the window that the burst is counted
        // in.
        rig.Now += TimeSpan.FromSeconds(1);

        // Of 320 calls 300 are relayed and 20 dropped, and those 20 bring one refusal between
        // them. The argument counts up so that each call is distinct.
        for (var i = 0; i < 320; i++)
        {
            guest.Call(GuestsFighter, "SynDieNum", CallTarget.Others, arguments: [i]);
        }

        rig.Pump();
        Assert.Equal(300, host.All<CallMessage>().Count());
        Assert.Equal([RoomErrorCode.RateLimited], guest.Refusals);

        // Another second opens a new window, and the call with 999 goes through: the limit leaves
        // no lasting mark on the sender.
        rig.Now += TimeSpan.FromSeconds(1);
        guest.Call(GuestsFighter, "SynDieNum", CallTarget.Others, arguments: [999]);
        rig.Pump();
        Assert.Equal(999, host.All<CallMessage>().Last().Arguments[0]);
    }

    /// <summary>
    /// Each row sends five more than its limit, so 30 of 35 streams or 20 of 25 property sets reach
    /// the host, and the five left over share one refusal.
    /// </summary>
    [Theory]
    [InlineData("stream", 30)]
    [InlineData("property", 20)]
    public void StreamsAndPropertySetsHaveTheirOwnLimit(string kind, int limit)
    {
        using var rig = new RoomRig();
        var (host, guest) = Room(rig);
        host.Forget();

        // A tick's stream frames for the same objects count as their newest one, so each goes in its own tick.
        for (var i = 0; i < limit + 5; i++)
        {
            if (kind == "stream")
            {
                guest.Stream([new StreamEntry(GuestsFighter, [Vector3.One])]);
                rig.Pump();
            }
            else
            {
                guest.SetProperties(new Dictionary<string, object?> { ["NoTeam"] = i });
            }
        }

        rig.Pump();

        Assert.Equal(limit, kind == "stream" ? host.All<StreamMessage>().Count() : host.All<PropertiesMessage>().Count());
        Assert.Equal([RoomErrorCode.RateLimited], guest.Refusals);
    }

    [Fact]
    public void BeatsPastTheStreamWindowDropQuietlyAndNeverCloseTheSender()
    {
        using var rig = new RoomRig();
        var (host, guest) = Room(rig);
        host.Forget();

        // A client back from a stall sends its late beats in a bunch: past the window they drop, and that is all.
        for (var i = 0; i < 300; i++)
        {
            guest.Stream([new StreamEntry(GuestsFighter, [Vector3.One])]);
            rig.Pump();
        }

        // The default lets 30 streams through, so 270 of the 300 are dropped. They cost the sender
        // a single refusal, and its connection stays open.
        Assert.Equal(new RoomServerSettings().StreamsPerSecond, host.All<StreamMessage>().Count());
        Assert.Equal([RoomErrorCode.RateLimited], guest.Refusals);
        Assert.Null(guest.ClosedReason);
    }

    [Fact]
    public void AStreamBacklogArrivingInOneTickGoesOnAsItsFirstAndNewestFramesAndIsNotRateLimited()
    {
        using var rig = new RoomRig();
        var (host, guest) = Room(rig);
        // The second object is made and pumped before the backlog, so its creation is among what
        // the host forgets and its stream names a view the server already holds.
        var second = guest.Instantiate("Brivan");
        rig.Pump();
        host.Forget();

        for (var i = 1; i <= 40; i++)
        {
            guest.Stream([new StreamEntry(GuestsFighter, [(float)i])]);
        }

        guest.Stream([new StreamEntry(second, [99f])]);
        rig.Pump();

        var relayed = host.All<StreamMessage>().Select(s => (s.Sequence, s.Entries.Single().ViewId, s.Entries.Single().Values[0])).ToList();
        // Of the fighter's 40 waiting frames, beats 1, 2 and 40 are relayed and 3 to 39 passed
        // over. Beat 41 goes on as well because it names another object. Although 41 frames
        // arrived, more than the 30 allowed in a second, none is refused.
        Assert.Equal([(Beat(1), GuestsFighter, (object?)1f), (Beat(2), GuestsFighter, 2f), (Beat(40), GuestsFighter, 40f), (Beat(41), second, 99f)], relayed);
        Assert.Empty(guest.Refusals);
    }

    [Fact]
    public void AGarbageFrameEndsOnlyThatConnection()
    {
        using var rig = new RoomRig();
        var (host, guest) = Room(rig);

        // These bytes do not decode as a message. Such a frame ends the connection, whereas a
        // readable request that breaks a rule gets a refusal and the sender stays.
        guest.SendRaw([1, 11, 0, 0]);
        rig.Pump();

        Assert.Equal("Malformed", guest.ClosedReason);
        Assert.Null(host.ClosedReason);
        Assert.Contains(host.All<ActorMessage>(), a => a.Op == RoomOp.PlayerLeft && a.Actor == 2);
        // The room must still work for those left: the host's call after the guest's removal draws
        // no refusal.
        host.Call(HostsFighter, "SynDieNum", CallTarget.Others, arguments: [1]);
        rig.Pump();
        Assert.Empty(host.Refusals);
    }

    [Fact]
    public void RacesDropWithoutARefusal()
    {
        using var rig = new RoomRig();
        var (host, guest) = Room(rig);
        // Call and stream arrive after the fighter's destruction, as messages already on their way
        // would. A view that once stood is dropped quietly, while one that never stood is refused
        // as UnknownView in the table above.
        guest.Destroy(GuestsFighter);
        guest.Call(GuestsFighter, "SynDie", CallTarget.Others);
        guest.Stream([new StreamEntry(GuestsFighter, [Vector3.One])]);
        var fresh = guest.Instantiate("Brivan");
        guest.Stream([new StreamEntry(fresh, [Vector3.UnitX])], sequence: 50);
        // Beat 49 arrives after 50 and is older, so it is dropped; relaying it would move the
        // object back to an earlier state.
        guest.Stream([new StreamEntry(fresh, [Vector3.UnitY])], sequence: 49);
        host.Forget();
        rig.Pump();

        Assert.Empty(guest.Refusals);
        Assert.DoesNotContain(host.All<CallMessage>(), c => c.ViewId == GuestsFighter);
        var streams = host.All<StreamMessage>().ToList();
        Assert.Equal([50], streams.Select(s => s.Sequence));
        Assert.Equal(Vector3.UnitX, streams[0].Entries.Single().Values[0]);
    }

    [Fact]
    public void EveryRelayCarriesTheTrueSender()
    {
        using var rig = new RoomRig();
        var (host, guest) = Room(rig);
        host.Forget();

        // The guest is actor 2 but writes the host's number 1 into all four messages. The server
        // does not refuse them; it relays each with the sender it knows from the connection.
        guest.Call(GuestsFighter, "SynDieNum", CallTarget.Others, arguments: [1], claimedSender: 1);
        guest.Send(new PropertiesMessage(1, new Dictionary<string, object?> { ["NoTeam"] = 5 }));
        guest.Send(new StreamMessage(1, 1, [new StreamEntry(GuestsFighter, [1f])]), NetChannel.Sequenced);
        // View 20,002 is the guest's own next id, so the sender number is the one false thing in
        // the message.
        guest.Send(new InstantiateMessage(1, 20_002, "Brivan", 0, Vector3.Zero, Quaternion.Identity));
        rig.Pump();

        Assert.Equal(2, host.All<CallMessage>().Single().Sender);
        Assert.Equal(2, host.All<PropertiesMessage>().Single().Sender);
        Assert.Equal(2, host.All<StreamMessage>().Single().Sender);
        Assert.Equal(2, host.All<InstantiateMessage>().Single().Sender);
    }

    [Fact]
    public void AOnePlayerCallReachesThatPlayerAlone()
    {
        using var rig = new RoomRig();
        var (host, guest) = Room(rig);
        var third = rig.InRoom("third", "a");
        host.Forget();
        third.Forget();

        // SyncChangeOwner may go to one player but not to the others at large, which the table has
        // as TargetNotAllowed. Actor 1 is the host; the third player shares the room and must hear
        // nothing.
        guest.Call(GuestsFighter, "SyncChangeOwner", CallTarget.Player, targetActor: 1);
        rig.Pump();

        Assert.Equal(("SyncChangeOwner", 2), host.All<CallMessage>().Select(c => (c.Method, c.Sender)).Single());
        Assert.Empty(third.All<CallMessage>());
    }

    /// <summary>Host (actor 1, master) with a fighter and its kept set-up, guest (actor 2) with its own fighter.</summary>
    private static int Beat(int beat) => StreamBeats.Sequence(beat, 0);

    /// <summary>
    /// The order matters: the host enters first to become actor 1 and master, and its fighter and
    /// kept call stand before the guest joins. That leaves three log entries with the guest's
    /// fighter. The last pump settles these, so callers can Forget them before acting.
    /// </summary>
    private static (FakePeer Host, FakePeer Guest) Room(RoomRig rig)
    {
        var host = rig.InRoom("host", "a", properties: new Dictionary<string, object?> { ["GameMode"] = "online_single" });
        host.Instantiate("Brivan");
        host.Call(HostsFighter, "SyncTheme", CallTarget.OthersKept, arguments: [1, 0, "host", 3]);
        var guest = rig.InRoom("guest", "a");
        guest.Instantiate("Brivan");
        rig.Pump();
        return (host, guest);
    }

    /// <summary>
    /// Each case breaks one rule and keeps to the others, so the code that comes back names that
    /// rule. The guest is actor 2 and not the master in all of them.
    /// </summary>
    private static void Act(string row, FakePeer guest)
    {
        switch (row)
        {
            case "a non-master closes the room":
                guest.SetOpen(false);
                break;
            case "a non-master sends the match clock":
                guest.Call(GamePeerCalls.RoomObjectViewId, "SynGameOnline", CallTarget.Others, arguments: [120f]);
                break;
            case "SynHonor for another's fighter":
                guest.Call(HostsFighter, "SynHonor", CallTarget.Others, arguments: [1, 2, 3, 4]);
                break;
            case "destroy of another's fighter":
                guest.Destroy(HostsFighter);
                break;
            case "destroy of the room object":
                guest.Destroy(GamePeerCalls.RoomObjectViewId);
                break;
            case "an unregistered method":
                guest.Call(GuestsFighter, "Teleport", CallTarget.Others);
                break;
            case "wrong argument types":
                guest.Call(GuestsFighter, "SynDieNum", CallTarget.Others, arguments: ["three"]);
                break;
            case "a missing argument":
                // SynHonor takes four integers, as the rows around this one send; three are one
                // too few.
                guest.Call(GuestsFighter, "SynHonor", CallTarget.Others, arguments: [1, 2, 3]);
                break;
            case "a NaN position":
                // One bad component is enough to refuse the whole vector.
                guest.Call(GuestsFighter, "SynCastAddGem", CallTarget.Others, arguments: [new Vector3(float.NaN, 0, 0)]);
                break;
            case "an infinite float":
                guest.Call(GuestsFighter, "SyncSpearLength", CallTarget.Others, arguments: [float.PositiveInfinity]);
                break;
            case "an unknown view":
                guest.Call(55_555, "SynDie", CallTarget.Others);
                break;
            case "a player reference not in the room":
                // The guest may call this method on the room object, so the refusal concerns the
                // argument: no actor 9 is in the room.
                guest.Call(GamePeerCalls.RoomObjectViewId, "SynVote", CallTarget.Others, arguments: [0, new PlayerRef(9)]);
                break;
            case "a one-player call to nobody here":
                guest.Call(GuestsFighter, "SyncChangeOwner", CallTarget.Player, targetActor: 9);
                break;
            case "SyncChangeOwner to the others":
                guest.Call(GuestsFighter, "SyncChangeOwner", CallTarget.Others);
                break;
            case "a kept SynHonor":
                // The arguments and the owner are right; asking for the call to be kept for later
                // joiners is what this method does not allow.
                guest.Call(GuestsFighter, "SynHonor", CallTarget.OthersKept, arguments: [1, 2, 3, 4]);
                break;
            case "a stream for another's fighter":
                // The first entry is the guest's own and valid, yet the host must receive nothing:
                // another player's object in a stream refuses the whole frame. An unknown view, by
                // contrast, loses only its own part.
                guest.Stream([new StreamEntry(GuestsFighter, [Vector3.One]), new StreamEntry(HostsFighter, [Vector3.One])]);
                break;
            case "a NaN in a stream":
                guest.Stream([new StreamEntry(GuestsFighter, [new Vector3(0, float.NaN, 0), 1f])]);
                break;
            case "a stream for an unknown view":
                guest.Stream([new StreamEntry(77_777, [1f])]);
                break;
            case "an oversized call":
                // 1,100 characters fit easily in a 4 KiB frame, so it is a smaller limit than the
                // frame's that refuses this call.
                guest.Call(GuestsFighter, "SyncFacebookID", CallTarget.OthersKept, arguments: [new string('x', 1100)]);
                break;
            case "a frame over 4 KiB":
                // 5,000 bytes exceed 4,096. The frame is refused for its size and the connection
                // stays open, unlike the short unreadable frame that ends it.
                guest.SendRaw(new byte[5000]);
                break;
            case "an unknown template":
                guest.Instantiate("Boss");
                break;
            case "another group":
                // The 1 after the template name is the group. The same message with 0 there is
                // accepted in the test of true senders.
                guest.Send(new InstantiateMessage(0, 20_002, "Brivan", 1, Vector3.Zero, Quaternion.Identity));
                break;
            case "a view id of another's block":
                // 10,002 is unused but lies in the host's block; the next case takes an id from
                // the guest's own block that is already in use.
                guest.Instantiate("Brivan", viewId: 10_002);
                break;
            case "a view id used before":
                guest.Instantiate("Brivan", viewId: GuestsFighter);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(row), row, "No such row.");
        }
    }

    /// <summary>What a joiner would be told now: the room's open flag and properties, then its log, as bytes.</summary>
    private static List<string> Snapshot(RoomRig rig, string name)
    {
        // The room stands already, so InRoom joins it. The joiner is told the state as any
        // latecomer would be, which shows a change even if no present player heard of it.
        var joiner = rig.InRoom("witness-" + name, "a");
        var joined = joiner.All<RoomJoinedMessage>().Single();
        // Encoding to text lets two snapshots be compared by content, entry by entry and in order.
        // The joiner's own actor number is left out, since numbers are not reused and it differs
        // between the two witnesses.
        var told = new List<string> { $"open {joined.IsOpen}", Convert.ToBase64String(RoomCodec.Encode(new PropertiesMessage(0, joined.Properties))) };
        told.AddRange(joiner.Received.Where(m => m is InstantiateMessage or CallMessage).Select(m => Convert.ToBase64String(RoomCodec.Encode(m))));
        // The witness leaves, and the pump lets the server handle that, so that it does not stay
        // on as a player during the test.
        joiner.Leave();
        rig.Pump();
        return told;
    }
}
