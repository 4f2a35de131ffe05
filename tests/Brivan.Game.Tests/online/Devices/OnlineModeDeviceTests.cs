/*
 * Plays online matches between two game devices in one rig and reads the outcome through JSON
 * probes. Meet boots the pair, starts A from the play panel and starts B only once A reports a
 * room; one test repeats these steps itself because it needs stricter waits. RunUntil then drives
 * the rig until a condition holds on the devices, and the asserts compare what A and B report. The
 * helpers at the end turn the fighter and match probes into values for those conditions, asking
 * the device again on each call, so two reads can see different moments.
 */
using System.Text.Json.Nodes;
using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>Two games in their own load contexts playing one online match from the play panel.</summary>
public class OnlineModeDeviceTests
{
    [Fact]
    public void TwoGamesShareOneFreeForAllOnTeam3AndTheJoinerSeesTheMastersSurvivalBots()
    {
        using var rig = new NetRig(false, "ffa");
        var (a, b) = Meet(rig, "ButStartSingleOnline", null);
        // On B, a copy that is neither human nor on a team other than 0 is one of A's bots. Three
        // are enough for the wait, so the test does not depend on the full number.
        rig.RunUntil(() => Fighters(b).Count(f => IsCopy(f) && !Human(f) && Team(f) == 0) >= 3, "B sees A's bots");
        rig.RunUntil(() => Fighters(a).Any(f => IsCopy(f) && Human(f) && Team(f) == 3), "A sees B's player on team 3");

        Assert.Equal(a.Room, b.Room);
        Assert.True(a.IsMaster);
        // Comparing with a one-element list checks two things at once: the device owns exactly one
        // human fighter, and that fighter is on team 3.
        Assert.Equal([3], Own(a).Where(Human).Select(Team));
        Assert.Equal([3], Own(b).Where(Human).Select(Team));
        // B may hold copies of survival bots but must own none, otherwise both devices would drive
        // their own set.
        Assert.DoesNotContain(Own(b), f => Ai(f) == "survival");
    }

    [Fact]
    public void TheJoinerEndsItsRewardCycleOnTheMastersCallNotOnItsOwnClock()
    {
        // The same shortened survival time of 20 goes to both devices, so a cycle ends within the
        // 3000 rounds allowed below.
        var tunables = new Dictionary<string, string> { ["teamSurvivalTime"] = "20" };
        using var rig = new NetRig(false, "ffa-cycle");
        var (a, b) = Meet(rig, "ButStartSingleOnline", tunables);
        rig.RunUntil(() => Match(b)["cycle"] is not null, "B in A's match");

        // B joined later, so its own clock would run out after A's; it waits for A's call instead.
        rig.RunUntil(() => Cycles(a) == 1, "A's first cycle end", 3000);
        // The wait starts right after A's cycle end and is kept to 120 rounds, so B's count has to
        // follow A's closely.
        rig.RunUntil(() => Cycles(b) == 1, "B's cycle end on A's call", 120);

        // B's cycle value must be back near the tuned 20. The room down to 18 covers the rounds
        // that pass before the test reads it.
        Assert.InRange(Match(b)["cycle"]!.GetValue<float>(), 18f, 20f);
        Assert.Equal(1, Cycles(a));
    }

    [Fact]
    public void TwoGamesMeetInTheFourAgainstFourWaitingRoomAndPlayOnOppositeTeams()
    {
        // Meet is not used here, because it waits only for a room name. This test also needs each
        // device to own its human fighter before it goes on.
        using var rig = new NetRig(false, "4v4");
        var a = new OnlineDevice("a", rig.Boot("a", seed: 1));
        var b = new OnlineDevice("b", rig.Boot("b", seed: 2));
        rig.Round();

        Start(rig, a, "ButStartTeamOnline");
        rig.RunUntil(() => a.Room.Length > 0 && Own(a).Any(Human), "A in a room with its player");
        Start(rig, b, "ButStartTeamOnline");
        rig.RunUntil(() => b.Room.Length > 0 && Own(b).Any(Human), "B in a room with its player");
        rig.RunUntil(() => Fighters(a).Any(f => IsCopy(f) && Human(f)) && Fighters(b).Any(f => IsCopy(f) && Human(f)), "each sees the other");

        Assert.Equal(a.Room, b.Room);
        // Single fails unless a device owns exactly one human. Sorting makes the result [1, 2]
        // whichever device was put on which team, as the test only asks that they are opposed.
        var teams = new[] { a, b }.Select(d => Own(d).Where(Human).Select(Team).Single()).Order().ToArray();
        Assert.Equal([1, 2], teams);
    }

    [Fact]
    public void TwoGamesPlayTheFourAgainstFourThroughTheResultAndTheRematch()
    {
        var tunables = new Dictionary<string, string> { ["waitTeamMode"] = "3", ["timeTeamMode"] = "20" };
        using var rig = new NetRig(false, "4v4-rematch");
        var (a, b) = Meet(rig, "ButStartTeamOnline", tunables);

        rig.RunUntil(() => Match(a)["started"]!.GetValue<bool>() && Match(b)["started"]!.GetValue<bool>(), "both past the waiting room", 3000);
        Assert.Equal(a.Room, b.Room);
        rig.RunUntil(() => Match(a)["result"]!.GetValue<bool>() && Match(b)["result"]!.GetValue<bool>(), "the result on both", 3000);
        // The load counts are taken once both show the result, so the next wait measures reloads
        // from here and does not rely on absolute counts.
        var loads = (Loads(a), Loads(b));

        // Both counts must grow before "playing" is read, so that a flag from the first match
        // cannot be mistaken for the second.
        rig.RunUntil(() => Loads(a) > loads.Item1 && Loads(b) > loads.Item2, "both reloaded for the rematch", 6000);
        rig.RunUntil(() => Match(a)["playing"]!.GetValue<bool>() && Match(b)["playing"]!.GetValue<bool>(), "a second match on each", 3000);
        Assert.Equal(("online_bounty", "online_bounty"), (Match(a)["mode"]!.GetValue<string>(), Match(b)["mode"]!.GetValue<string>()));

        // Both result boards sent their players searching in the same frame: they meet again all the same.
        Assert.Equal(a.Room, b.Room);
    }

    private static JsonNode Match(OnlineDevice device) => device.Json("match.state");

    private static int Cycles(OnlineDevice device) => Match(device)["cycles"]!.GetValue<int>();

    private static int Loads(OnlineDevice device) => Match(device)["loads"]!.GetValue<int>();

    // A first, then B once A is in its room, so A is the room's master.
    private static (OnlineDevice A, OnlineDevice B) Meet(NetRig rig, string button, Dictionary<string, string>? tunables)
    {
        // Different seeds keep the two games from making the same random choices, while fixed
        // values keep a run repeatable.
        var a = new OnlineDevice("a", rig.Boot("a", seed: 1, tunables));
        var b = new OnlineDevice("b", rig.Boot("b", seed: 2, tunables));
        rig.Round();
        Start(rig, a, button);
        rig.RunUntil(() => a.Room.Length > 0, "A in a room");
        Start(rig, b, button);
        rig.RunUntil(() => b.Room.Length > 0, "B in a room");
        return (a, b);
    }

    private static void Start(NetRig rig, OnlineDevice device, string button) => FirstLaunchSteps.StartFromPlayPanel(rig, device, button);

    /// <summary>
    /// Takes a fresh snapshot at each call, so a condition inside RunUntil sees the current
    /// fighters and not those of an earlier round.
    /// </summary>
    private static List<JsonNode> Fighters(OnlineDevice device) => device.Json("game.fighters").AsArray().Select(f => f!).ToList();

    private static IEnumerable<JsonNode> Own(OnlineDevice device) => Fighters(device).Where(f => f["own"]!.GetValue<bool>());

    private static bool IsCopy(JsonNode f) => f["copy"]!.GetValue<bool>();

    private static bool Human(JsonNode f) => f["human"]!.GetValue<bool>();

    private static int Team(JsonNode f) => f["team"]!.GetValue<int>();

    /// <summary>
    /// Null when the fighter has no "ai" value, which lets callers compare with a name without
    /// checking first.
    /// </summary>
    private static string? Ai(JsonNode f) => f["ai"]?.GetValue<string>();
}
