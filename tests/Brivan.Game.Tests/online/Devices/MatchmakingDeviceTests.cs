/*
 * Taps two booted games through the first launch, the play panel and its four-against-four button,
 * then checks that they end up in the same room with one master. The two tests differ in timing:
 * in one the second game starts after the first has a room, in the other both start within one
 * frame. Each runs with both values of the rig's UDP switch.
 */
using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>Two games in their own load contexts searching for the same online mode from the play panel.</summary>
public class MatchmakingDeviceTests
{
    /// <summary>
    /// Ends on the tap and runs no round after it, so the caller has to keep the rig going until
    /// the device reports a room.
    /// </summary>
    private static void StartFourAgainstFour(NetRig rig, OnlineDevice device)
    {
        FirstLaunchSteps.ToMainMenu(rig, device);
        Assert.True(device.Driver.TapButton("ButPlay"), device.Name + ": the main menu's play button");
        rig.Round();
        Assert.True(device.Driver.TapButton("ButStartTeamOnline"), device.Name + ": the panel's four-against-four start");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoGamesStartingTheFourAgainstFourModeOneAfterTheOtherMeetInOneRoom(bool overUdp)
    {
        using var rig = new NetRig(overUdp, "search");
        var a = new OnlineDevice("a", rig.Boot("a", seed: 1));
        var b = new OnlineDevice("b", rig.Boot("b", seed: 2));
        rig.Round();

        StartFourAgainstFour(rig, a);
        // With A already in its room, B's search has one to find, which is why A is certain to be
        // the master below.
        rig.RunUntil(() => a.Room.Length > 0, "A in a room");
        StartFourAgainstFour(rig, b);
        rig.RunUntil(() => b.Room.Length > 0, "B in a room");

        Assert.Equal(a.Room, b.Room);
        Assert.True(a.IsMaster);
        Assert.False(b.IsMaster);
    }

    // Both search at once, as both devices of a rematch do: each random join finds nothing and each creates.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoGamesStartingTheFourAgainstFourModeInTheSameFrameMeetInOneRoom(bool overUdp)
    {
        using var rig = new NetRig(overUdp, "together");
        var a = new OnlineDevice("a", rig.Boot("a", seed: 1));
        var b = new OnlineDevice("b", rig.Boot("b", seed: 2));
        rig.Round();
        FirstLaunchSteps.ToMainMenu(rig, a);
        FirstLaunchSteps.ToMainMenu(rig, b);
        Assert.True(a.Driver.TapButton("ButPlay") && b.Driver.TapButton("ButPlay"), "the main menus' play buttons");
        rig.Round();

        // No round runs between the two taps, so neither game can have reached the server before
        // the other starts.
        Assert.True(a.Driver.TapButton("ButStartTeamOnline") && b.Driver.TapButton("ButStartTeamOnline"), "the panels' four-against-four starts");
        rig.RunUntil(() => a.Room.Length > 0 && b.Room.Length > 0, "both in a room");

        Assert.Equal(a.Room, b.Room);
        // Equal names alone would not show a leftover room, so the server's own list must hold
        // exactly one.
        Assert.Single(rig.Room.RoomNames);
        // Either game may win the room here, so only the fact that exactly one is master is
        // checked, not which.
        Assert.NotEqual(a.IsMaster, b.IsMaster);
    }
}
