using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Menus;
using Brivan.Game.Online;
using Brivan.Platform;
using Zelk;

namespace Brivan.Arena.Game;

/// <summary>
/// How an online session ends, from the command line or the web alike: the room is left the match's own way (so
/// the friend room is cleared with it), a lost link by the alert's OK; then the friend room's last state is given
/// <see cref="SettleWait"/> of frames to be taken by the REST service, and one line says so when it was not: not
/// confirmed while a call is out with no answer, not made when the calls failed.
/// </summary>
public static class OnlineEnd
{
    /// <summary>How long the end waits for the REST service to take the friend room's last state.</summary>
    public static readonly TimeSpan SettleWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Leaves and waits as above, on the game's thread, stepping <paramref name="host"/> a frame at each
    /// <paramref name="waitForFrame"/>; writes the line to <paramref name="output"/> and returns false when the
    /// friend room was still owed at the end (the next start puts it right).
    /// </summary>
    public static bool Leave(HeadlessHost host, Action waitForFrame, TextWriter output, bool linkLost = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(waitForFrame);
        ArgumentNullException.ThrowIfNull(output);
        var alert = WarningPanelUI.Instance;
        if (alert.Exists() && alert.isShowUp && alert.alertText?.Text == GameData.Translate(MatchRoomSync.LostConnectionText))
        {
            alert.OnConfirmBtn();
        }
        else if (linkLost)
        {
            // The alert is not up yet; the match's own way out comes with it, after the end.
        }
        else if (MatchRoomSyncManager.Instance.Exists())
        {
            MatchRoomSyncManager.Instance.QuitRoom();
        }
        else
        {
            // A session that never got into a match may have no room object; the client is left all the same.
            ServiceClients.Room.Disconnect();
        }

        host.Step();
        var publisher = FriendRoomPublisher.Instance;
        var until = GameTime.UnscaledTime + SettleWait.TotalSeconds;
        while (publisher.Pending && GameTime.UnscaledTime < until)
        {
            waitForFrame();
            host.Step();
        }

        if (!publisher.Pending)
        {
            return true;
        }

        // A call still out may have reached the service with only its answer lost: that is not a failure to claim.
        var seconds = SettleWait.TotalSeconds;
        output.WriteLine(publisher.Unconfirmed
            ? $"The REST service at {ZelkSdk.ApiUrl} did not confirm the friend room's {(publisher.OwesClear ? "clear" : "update")} (no answer within {seconds:0} s); the next start puts it right."
            : $"The friend room could not be {(publisher.OwesClear ? "cleared" : "updated")} on the REST service at {ZelkSdk.ApiUrl} (its calls failed for {seconds:0} s); the next start puts it right.");
        return false;
    }
}
