using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.online.Devices;

/// <summary>Two games in their own load contexts searching for the same online mode from the play panel.</summary>
public class MatchmakingDeviceTests
{
    private static void StartFourAgainstFour(NetRig rig, OnlineDevice device)
    {
        // A first launch without a social login asks to connect first; playing runs the first tutorial, whose
        // close asks for a name.
        Assert.True(device.Driver.TapButton("ButOK"), device.Name + ": the connect prompt's OK");
        rig.Round();
        Assert.True(device.Driver.TapButton(MenuTutorial.ButClose), device.Name + ": the tutorial's close");
        rig.Round();
        Assert.True(device.Driver.TapButton("ButOK"), device.Name + ": the name screen's OK");
        rig.Round();
        // The login calendar shows its claim once its days have appeared.
        rig.RunUntil(() => device.Driver.TapButton("ButClaim"), device.Name + ": the calendar's claim");
        rig.Round();
        Assert.True(device.Driver.TapButton("ButOK"), device.Name + ": the calendar's OK");
        rig.Round();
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
        rig.RunUntil(() => a.Room.Length > 0, "A in a room");
        StartFourAgainstFour(rig, b);
        rig.RunUntil(() => b.Room.Length > 0, "B in a room");

        Assert.Equal(a.Room, b.Room);
        Assert.True(a.IsMaster);
        Assert.False(b.IsMaster);
    }
}
