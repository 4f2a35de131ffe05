/*
 * Exercises the network layer with two or three games through probe commands instead of the menus.
 * Meet brings A and B into one room with A as master, and the tests then create objects, send
 * calls and read back what the other devices recorded. Commands take effect on the other side only
 * after some rounds, so a RunUntil stands between a command and the check of its effect. The view
 * ids returned by "room.instantiate" are the key that ties calls, streams and copies to one object
 * across devices.
 */
using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>
/// Game instances in their own load contexts meeting in one room, over an in-process network and over UDP on
/// loopback: fighters and probe objects copied with their owners, probe calls by name with the true sender, kept
/// calls replayed first to a late joiner, streams in order, destroys everywhere, the master handed over.
/// </summary>
public class TwoDeviceTests
{
    private const string Version = "31";
    /// <summary>
    /// Used both when A creates its room and when B asks for a random one, so that B's search fits
    /// A's room.
    /// </summary>
    private const string Mode = """{"GameMode":{"text":"online_single"}}""";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoGamesMeetSeeEachOthersFightersAndCallsAndALateThirdGetsTheKeptCallsFirst(bool overUdp)
    {
        using var rig = new NetRig(overUdp, "two");
        var (a, b) = Meet(rig);

        var fighterOfA = a.Do("room.instantiate Brivan")["viewId"]!.GetValue<int>();
        var fighterOfB = b.Do("room.instantiate Brivan")["viewId"]!.GetValue<int>();
        // Two on each device means its own fighter plus the copy of the other's.
        rig.RunUntil(() => a.ObjectsOf("Brivan").Count() == 2 && b.ObjectsOf("Brivan").Count() == 2, "both fighters on both devices");
        AssertCopy(a, fighterOfB, b.Actor);
        AssertCopy(b, fighterOfA, a.Actor);

        var probe = a.Do("room.instantiate NetProbe")["viewId"]!.GetValue<int>();
        rig.RunUntil(() => b.ObjectsOf("NetProbe").Any(), "A's probe copied to B");
        // OthersBuffered is the only kept call in this test. The next one goes to plain Others, so
        // a device that joins later must see this one and not that one.
        a.Do($$"""room.call {{probe}} ProbeKept OthersBuffered [{"int":1}]""");
        a.Do($$"""room.call {{probe}} ProbeCall Others [{"int":2}] """.TrimEnd());
        // Sends one argument of several kinds, among them a player given by A's actor number; the
        // check below compares just the first, {"int":3}.
        b.Do($$"""room.call {{probe}} ProbeAll Others [{"int":3},{"float":1.5},{"text":"hi"},{"vec3":[1,2,3]},{"quat":[0,0,0,1]},{"player":{{a.Actor}}}]""");
        // B expects two calls from A, and A expects one from B. A's own calls do not come back to
        // it, because Others leaves out the sender.
        rig.RunUntil(() => b.Calls.Count == 2 && a.Calls.Count == 1, "the probe calls delivered");
        Assert.Equal([("ProbeKept", a.Actor, """{"int":1}"""), ("ProbeCall", a.Actor, """{"int":2}""")], b.Calls);
        Assert.Equal(("ProbeAll", b.Actor, """{"int":3}"""), a.Calls.Single());
        rig.RunUntil(() => StreamValues(b, probe).Count >= 3, "A's probe stream at B");
        var streamed = StreamValues(b, probe);
        // The list equals its sorted form only if no value arrived after a larger one. At least
        // three values are awaited so the comparison has something to order.
        Assert.Equal(streamed.Order(), streamed);

        // C boots only now, after the calls with 1, 2 and 3 were delivered, so whatever it has of
        // them must come from a replay.
        var c = new OnlineDevice("c", rig.Boot("c", seed: 3));
        rig.Round();
        c.Do("room.connect " + Version);
        rig.RunUntil(() => c.Connected, "C connected");
        c.Do("room.join " + a.Room);
        rig.RunUntil(() => c.Calls.Count >= 1, "the kept call replayed to C");
        a.Do($$"""room.call {{probe}} ProbeCall Others [{"int":4}]""");
        rig.RunUntil(() => c.Calls.Count == 2, "live traffic at C");
        // C gets the kept call with 1 and the live call with 4, in this order. The unbuffered 2
        // and 3 must be missing.
        Assert.Equal([("ProbeKept", a.Actor, """{"int":1}"""), ("ProbeCall", a.Actor, """{"int":4}""")], c.Calls);
        Assert.Equal(2, c.ObjectsOf("Brivan").Count());
        // IndexOf finds the first of each notice: C has to know it is in the room before objects
        // appear in it.
        Assert.True(c.Notices.IndexOf("room joined") < c.Notices.IndexOf("instantiated"), string.Join(", ", c.Notices));

        a.Do("room.destroy " + probe);
        rig.RunUntil(() => !b.ObjectsOf("NetProbe").Any() && !c.ObjectsOf("NetProbe").Any(), "the probe destroyed everywhere");
        a.Do("room.disconnect");
        rig.RunUntil(() => b.IsMaster, "B made master");
        // Exactly one notice: the handover must not be announced twice.
        Assert.Equal(1, b.Notices.Count(n => n == "master switched"));
        // Of the two fighters only B's remains, since A's objects leave with their owner.
        rig.RunUntil(() => b.ObjectsOf("Brivan").Count() == 1 && c.ObjectsOf("Brivan").Count() == 1, "A's fighter gone with A");
        Assert.All(new[] { b, c }, d => Assert.Equal(0, d.Refusals));
    }

    [Fact]
    public void InProcessOneSeedGivesTheSameRecordsTwice()
    {
        // Each call builds a rig of its own with the same seeds, so equal text means that nothing
        // outside the seeds affected the records.
        Assert.Equal(Records(), Records());
    }

    [Fact]
    public void EveryDeviceSharesTheNetworkAssemblyButRunsItsOwnGame()
    {
        using var rig = new NetRig(false, "share");
        var a = new OnlineDevice("a", rig.Boot("a"));

        // One shared network assembly sits in the default context, while the game assembly loads
        // into a context named after the device, which keeps its static state apart from other
        // devices.
        Assert.Equal("Default", a.Json("context.of Brivan.Net")["context"]!.GetValue<string>());
        Assert.Equal("a", a.Json("context.of Brivan.Game")["context"]!.GetValue<string>());
    }

    private static string Records()
    {
        using var rig = new NetRig(false, "seeded");
        var (a, b) = Meet(rig);
        var probe = a.Do("room.instantiate NetProbe")["viewId"]!.GetValue<int>();
        b.Do("room.instantiate NetProbe");
        // A fixed number of rounds is run instead of waiting for a condition, so both runs stop at
        // the same round and their records can be compared as text.
        rig.Rounds(30);
        a.Do($$"""room.call {{probe}} ProbeKept OthersBuffered [{"int":7}]""");
        rig.Rounds(30);
        return string.Join("\n", new[] { a, b }.SelectMany(d => new[] { d.Driver.Probe("net.calls"), d.Driver.Probe("net.streams"), d.Driver.Probe("net.notices"), d.Driver.Probe("net.objects") }));
    }

    private static (OnlineDevice A, OnlineDevice B) Meet(NetRig rig)
    {
        var a = new OnlineDevice("a", rig.Boot("a", seed: 1));
        var b = new OnlineDevice("b", rig.Boot("b", seed: 2));
        rig.Round();
        a.Do("room.connect " + Version);
        b.Do("room.connect " + Version);
        rig.RunUntil(() => a.Connected && b.Connected, "both connected");
        // B searches only after A has a room name; searching earlier could find no room to enter.
        a.Do("room.create - 8 " + Mode);
        rig.RunUntil(() => a.Room.Length > 0, "A in its room");
        b.Do("room.random 8 " + Mode);
        rig.RunUntil(() => b.Room == a.Room, "B in A's room");
        Assert.True(a.IsMaster);
        Assert.False(b.IsMaster);
        return (a, b);
    }

    private static void AssertCopy(OnlineDevice device, int viewId, int owner)
    {
        // Single also guards against a duplicate: the device must hold exactly one object with
        // this view id.
        var copy = device.Objects.Single(o => o!["viewId"]!.GetValue<int>() == viewId)!;
        Assert.Equal(("Brivan", owner, false), (copy["template"]!.GetValue<string>(), copy["owner"]!.GetValue<int>(), copy["mine"]!.GetValue<bool>()));
    }

    /// <summary>
    /// Keeps the order in which the device recorded the stream entries and takes the first value of
    /// each, filtered to one view.
    /// </summary>
    private static List<int> StreamValues(OnlineDevice device, int viewId) => device.Json("net.streams")["entries"]!.AsArray()
        .Where(s => s!["view"]!.GetValue<int>() == viewId)
        .Select(s => s!["values"]!.AsArray()[0]!["int"]!.GetValue<int>())
        .ToList();
}
