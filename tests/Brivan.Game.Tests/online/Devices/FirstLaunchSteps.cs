using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>What a first launch without a social login asks before the main menu, tapped through.</summary>
internal static class FirstLaunchSteps
{
    /// <summary>
    /// The connect prompt's play starts the first tutorial, whose close asks for a name; the name brings the
    /// login calendar, whose claim shows once its days have appeared. Ends on the main menu.
    /// </summary>
    public static void ToMainMenu(NetRig rig, OnlineDevice device)
    {
        Assert.True(device.Driver.TapButton("ButOK"), device.Name + ": the connect prompt's OK");
        rig.Round();
        Assert.True(device.Driver.TapButton(MenuTutorial.ButClose), device.Name + ": the tutorial's close");
        rig.Round();
        Assert.True(device.Driver.TapButton("ButOK"), device.Name + ": the name screen's OK");
        rig.Round();
        rig.RunUntil(() => device.Driver.TapButton("ButClaim"), device.Name + ": the calendar's claim");
        rig.Round();
        Assert.True(device.Driver.TapButton("ButOK"), device.Name + ": the calendar's OK");
        rig.Round();
    }

    /// <summary>Through the first launch to the main menu, then its play button and the panel's start <paramref name="button"/>.</summary>
    public static void StartFromPlayPanel(NetRig rig, OnlineDevice device, string button)
    {
        ToMainMenu(rig, device);
        Assert.True(device.Driver.TapButton("ButPlay"), device.Name + ": the main menu's play button");
        rig.Round();
        Assert.True(device.Driver.TapButton(button), device.Name + ": the panel's " + button);
    }
}
