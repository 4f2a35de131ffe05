/*
 * Puts two or three game devices in one room and checks that a fighter owned by one device is
 * shown, scored and removed correctly on the others. MatchDevices.Join and Pair do the connecting,
 * and fighters are then made and steered by text commands. View ids returned by the owner identify
 * the same fighter on each device, so a test can act on one side and poll the other until the
 * change has crossed. Assertions come after those waits, because nothing crosses within the call
 * that causes it.
 */
using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>
/// Fighters between game devices over the room server: a late joiner's view of the standing fighters, a human's
/// hit decided on the victim's device and credited back, a bot handed to the device of the human it nears.
/// </summary>
public class MatchDeviceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALateJoinerSeesEveryStandingFighterThemedMarkedAndMovingButNoCountersYet(bool overUdp)
    {
        using var rig = new NetRig(overUdp, "late");
        // A's player links the Facebook id its device stores, so the room server relays A's claim of it.
        var facebookId = "fb-a-" + Guid.NewGuid().ToString("N");
        // The linked player's token and chat id become A's boot settings, so A signs in as the
        // player whose Facebook id it stores two lines further down.
        var linked = rig.Service.NewPlayer(facebookId: facebookId);
        var a = MatchDevices.Join(rig, "a", "online_single", settings: new Dictionary<string, string> { ["accessToken"] = linked.Token, ["chatId"] = linked.ChatId });
        a.Do("sdk.store FaceBookUserID " + facebookId);
        // The query reads team, hero, AI type, x, y: team 3, hero 2, no AI, at (1, 1), and "main"
        // for the player's own fighter. The assertions on C's copy rely on these numbers.
        var human = a.Fighter("3 2 none 1 1 main");
        var bot = a.Fighter("4 5 survival -2 0");
        var gone = a.Fighter("4 6 survival 5 5");
        var b = MatchDevices.Join(rig, "b", "online_single", a.Room);
        // B must have seen the fighter before it is removed; otherwise the wait for its absence
        // would pass at once and prove nothing.
        rig.RunUntil(() => b.FighterAt(gone) is not null, "A's fighters at B");
        a.Do("game.remove " + gone);
        rig.RunUntil(() => b.FighterAt(gone) is null, "the removed fighter gone at B");

        // C joins only after the removal, so what it shows comes from the room's state at that
        // time and must not include the removed fighter.
        var c = MatchDevices.Join(rig, "c", "online_single", a.Room);
        c.Fighter("4 0 none 8 8 main");
        // A copy can exist before its details are in, so the wait asks for the bot's mark and the
        // human's Facebook id, not just for the fighters.
        rig.RunUntil(() => c.FighterAt(bot) is { } f && f["mark"]!.GetValue<bool>() && !f["human"]!.GetValue<bool>() && c.FighterAt(human)?["facebook"] is not null, "A's fighters set up at C");

        Assert.Null(c.FighterAt(gone));
        // A's human, A's bot and C's own fighter make three.
        Assert.Equal(3, c.Count());
        var copy = c.FighterAt(human)!;
        Assert.Equal((3, 2, true, facebookId, false, true), (copy["team"]!.GetValue<int>(), copy["hero"]!.GetValue<int>(), copy["human"]!.GetValue<bool>(), copy["facebook"]!.GetValue<string>(), copy["mark"]!.GetValue<bool>(), copy["copy"]!.GetValue<bool>()));
        Assert.False(c.Read<bool>(bot, "human"));
        Assert.Equal(0, c.Read<int>(human, "kills"));
        a.Do($"game.move {human} 4 -3");
        // The target is (4, -3), hence y + 3; the small tolerance allows for rounding of streamed
        // coordinates.
        rig.RunUntil(() => MathF.Abs(c.Read<float>(human, "x") - 4f) < 0.01f && MathF.Abs(c.Read<float>(human, "y") + 3f) < 0.01f, "C's copy at A's streamed point");
        Assert.DoesNotContain(c.Json("game.warnings").AsArray(), w => w!.GetValue<string>().Contains("ignored", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, "killed")]
    [InlineData(true, "killed")]
    [InlineData(false, "handed over")]
    [InlineData(true, "handed over")]
    public void ARemovedFighterLeavesTheCopiesOfEveryDeviceWhicheverWayItGoes(bool overUdp, string how)
    {
        using var rig = new NetRig(overUdp, "copies");
        var (a, b) = MatchDevices.Pair(rig, "online_single");
        a.Fighter("3 0 none -9 -9 main");
        var killer = a.Fighter("0 1 survival 3 3");
        var victim = a.Fighter("0 2 survival 4 4");
        var human = b.Fighter("5 0 none 0 0 main");
        // Both directions must be in place first: B needs a copy of the victim to lose, and A
        // needs B's human as the target of a handover.
        rig.RunUntil(() => b.FighterAt(victim) is { } v && !v["human"]!.GetValue<bool>() && a.FighterAt(human) is not null, "each device's fighters seen across");

        // Killed, the owner destroys the fighter before it sends "SynDie", which the server then drops; handed
        // over, the receiver drops its copy on its own "SynDie" and the owner destroys the fighter after it.
        a.Do(how == "killed" ? $"game.kill {killer} {victim}" : $"game.handover {victim} {human}");
        // Absence on both devices is the condition the two ways share; what remains differs and is
        // waited for next.
        rig.RunUntil(() => a.FighterAt(victim) is null && b.FighterAt(victim) is null, "the fighter gone on both devices");
        // After a kill B counts A's player, the killer and its own human, 3 in all. After a
        // handover its new hunter makes 4.
        rig.RunUntil(() => b.Count() == (how == "killed" ? 3 : 4), "the receiver's own hunter made");
        rig.Rounds(5);

        Assert.Equal(how == "killed" ? 1 : 0, a.Read<int>(killer, "kills"));
        // The match's own lists must agree with the fighters standing. A keeps its player and the
        // killer, and B holds copies of those two; a handed-over hunter belongs to B and so adds
        // to neither number.
        Assert.Equal((2, 2), (Listed(a, "fighters"), Listed(b, "copies")));
        Assert.Equal(StandingCopies(b), Listed(b, "copies"));
        Assert.Equal(StandingCopies(a), Listed(a, "copies"));
    }

    [Fact]
    public void AHumansHitIsDecidedOnTheVictimsDeviceAndCreditedOnTheAttackers()
    {
        using var rig = new NetRig(false, "hit");
        var (a, b) = MatchDevices.Pair(rig, "online_bounty");
        var attacker = a.Fighter("1 0 none 2 0 main");
        var victim = b.Fighter("2 0 none 0 0 main");
        // B's copy of the attacker must have reached x = 2 before the hit is reported, as the
        // victim's device decides with the positions it knows.
        rig.RunUntil(() => a.FighterAt(victim) is { } v && v["human"]!.GetValue<bool>() && b.FighterAt(attacker) is { } t && MathF.Abs(t["x"]!.GetValue<float>() - 2f) < 0.01f, "each player's copy on the other device");

        a.Do($"game.report {attacker} {victim}");
        rig.RunUntil(() => a.Read<int>(attacker, "kills") == 1, "the kill credited on A");

        Assert.Equal(1, b.Read<int>(victim, "deaths"));
        Assert.Equal((1, 1, 1), (a.Read<int>(attacker, "kills"), a.Read<int>(attacker, "honor"), a.Read<int>(attacker, "stars")));
        Assert.Equal(0, a.Read<int>(attacker, "deaths"));
        // Ten more rounds give a second credit time to arrive; the count must still be 1.
        rig.Rounds(10);
        Assert.Equal(1, a.Read<int>(attacker, "kills"));
    }

    [Fact]
    public void AHandedOverBotDisappearsEverywhereAndPlaysOnAsTheReceiversHunter()
    {
        using var rig = new NetRig(false, "handover");
        var (a, b) = MatchDevices.Pair(rig, "online_single");
        a.Fighter("0 0 none -9 -9 main");
        var human = b.Fighter("0 0 none 0 0 main");
        var bot = a.Fighter("0 7 survival 3 3");
        rig.RunUntil(() => b.FighterAt(bot) is { } f && !f["human"]!.GetValue<bool>() && a.FighterAt(human) is not null, "A's bot and B's player seen across");

        a.Do($"game.handover {bot} {human}");
        // Three on each device are A's player, B's player and the new bot, each seen as own or as
        // copy.
        rig.RunUntil(() => a.FighterAt(bot) is null && b.FighterAt(bot) is null && a.Count() == 3 && b.Count() == 3, "the old bot gone, the new one everywhere");

        var made = b.Json("game.fighters").AsArray().Single(f => f!["mine"]!.GetValue<bool>() && !f["human"]!.GetValue<bool>())!;
        // The AI type changes from survival to onlineteamkill, while hero 7 is carried over from
        // the bot A made.
        Assert.Equal(("onlineteamkill", 7), (made["ai"]!.GetValue<string>(), made["hero"]!.GetValue<int>()));
        Assert.True(a.Json("game.fighters").AsArray().Single(f => f!["viewId"]!.GetValue<int>() == made["viewId"]!.GetValue<int>())!["copy"]!.GetValue<bool>());
        Assert.True(a.Read<float>(human, "delay") > 9f);
    }

    private static int Listed(OnlineDevice device, string list) => device.Json("match.state")[list]!.GetValue<int>();

    private static int StandingCopies(OnlineDevice device) => device.Json("game.fighters").AsArray().Count(f => f!["copy"]!.GetValue<bool>());
}
