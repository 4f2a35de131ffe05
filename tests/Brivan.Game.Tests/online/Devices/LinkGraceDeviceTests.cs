using System.Diagnostics;
using System.Text.Json.Nodes;
using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>
/// A player's link to the room server cut in the middle of an online free-for-all over UDP, by a relay that drops
/// everything: a cut shorter than the grace is ridden out, a longer one is told to the player before the menu.
/// </summary>
public class LinkGraceDeviceTests
{
    private static readonly TimeSpan _shortCut = TimeSpan.FromSeconds(8);

    // Wall time a cut may take to be noticed; the links' grace is 15 s.
    private static readonly TimeSpan _noticeBound = TimeSpan.FromSeconds(40);

    [Fact]
    public void ACutShorterThanTheGraceKeepsThePlayerInItsRoomAndPlayResumes()
    {
        using var rig = new NetRig(true, "grace-short");
        using var relay = new UdpRelay(rig.Room.Address);
        var (cut, other) = InOneMatch(rig, relay);
        var room = cut.Room;
        var loads = Match(cut)["loads"]!.GetValue<int>();
        var player = Player(cut);

        relay.IsCut = true;
        RunFor(rig, _shortCut);
        relay.IsCut = false;
        var frozen = Position(other, player);

        // Far enough that the other device's copy jumps there once the stream comes through again.
        var x = frozen.X > 0f ? frozen.X - 8f : frozen.X + 8f;
        cut.Do(FormattableString.Invariant($"game.move {player} {x} {frozen.Y}"));
        rig.RunUntil(() => MathF.Abs(Position(other, player).X - frozen.X) > 4f, "the other player seeing the cut player move again");

        Assert.Equal((true, room, loads), (cut.Connected, cut.Room, Match(cut)["loads"]!.GetValue<int>()));
        Assert.Contains(cut.Actor, other.State["players"]!.AsArray().Select(p => p!.GetValue<int>()));
        Assert.Null(Match(cut)["alert"]);
    }

    [Fact]
    public void ACutLongerThanTheGraceIsToldToThePlayerAndItsOkReturnsTheMenu()
    {
        using var rig = new NetRig(true, "grace-long");
        using var relay = new UdpRelay(rig.Room.Address);
        var (cut, other) = InOneMatch(rig, relay);
        var loads = Match(cut)["loads"]!.GetValue<int>();

        relay.IsCut = true;
        RunUntilWall(rig, () => Match(cut)["alert"] is not null, "the cut player told", _noticeBound);

        Assert.Equal(("Please connect to the internet", "WarningPanelUI", loads), (Match(cut)["alert"]!.GetValue<string>(), Match(cut)["screen"]!.GetValue<string>(), Match(cut)["loads"]!.GetValue<int>()));
        Assert.True(cut.Driver.TapButton("ButConfirm"), "the alert's OK");
        rig.RunUntil(() => Match(cut)["loads"]!.GetValue<int>() > loads && Match(cut)["screen"]?.GetValue<string>() == "MenuStart", "the main menu back");
        RunUntilWall(rig, () => other.State["players"]!.AsArray().Count == 1, "the server dropping the cut player", _noticeBound);
    }

    // A joins through the relay and is the room's master; B joins straight, once A is in.
    private static (OnlineDevice Cut, OnlineDevice Other) InOneMatch(NetRig rig, UdpRelay relay)
    {
        var cut = new OnlineDevice("a", rig.Boot("a", seed: 1, new Dictionary<string, string> { ["room"] = relay.Address }));
        var other = new OnlineDevice("b", rig.Boot("b", seed: 2));
        rig.Round();
        Start(rig, cut);
        rig.RunUntil(() => cut.Room.Length > 0, "A in a room");
        Start(rig, other);
        rig.RunUntil(() => other.Room == cut.Room && Fighters(other).Any(f => f["copy"]!.GetValue<bool>() && f["human"]!.GetValue<bool>()), "B in A's match, seeing A's player");
        return (cut, other);
    }

    private static void Start(NetRig rig, OnlineDevice device)
    {
        FirstLaunchSteps.ToMainMenu(rig, device);
        Assert.True(device.Driver.TapButton("ButPlay"), device.Name + ": the main menu's play button");
        rig.Round();
        Assert.True(device.Driver.TapButton("ButStartSingleOnline"), device.Name + ": the panel's free-for-all start");
    }

    private static void RunFor(NetRig rig, TimeSpan wall)
    {
        var clock = Stopwatch.StartNew();
        RunUntilWall(rig, () => clock.Elapsed >= wall, "the cut's end", wall + TimeSpan.FromSeconds(5));
    }

    private static void RunUntilWall(NetRig rig, Func<bool> done, string what, TimeSpan bound)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < bound, $"Not {what} after {bound.TotalSeconds} s of wall time.");
            rig.Round();
        }
    }

    private static JsonNode Match(OnlineDevice device) => device.Json("match.state");

    private static List<JsonNode> Fighters(OnlineDevice device) => device.Json("game.fighters").AsArray().Select(f => f!).ToList();

    // The device's own human fighter.
    private static int Player(OnlineDevice device) =>
        Fighters(device).Single(f => f["human"]!.GetValue<bool>() && !f["copy"]!.GetValue<bool>() && f["mine"]!.GetValue<bool>())["viewId"]!.GetValue<int>();

    private static (float X, float Y) Position(OnlineDevice device, int viewId) =>
        device.FighterAt(viewId) is { } f ? (f["x"]!.GetValue<float>(), f["y"]!.GetValue<float>()) : throw new InvalidOperationException($"{device.Name} has no fighter {viewId}.");
}
