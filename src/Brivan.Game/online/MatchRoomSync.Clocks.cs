/*
 * Carries the match clock, the waiting-room clock and the survival reward from the master client
 * to the other devices. Each autoSyn method only sends, and to others only, so the sending
 * device's own mode is not changed by it. On arrival the matching remote call checks the sender,
 * then any value, and hands over to the current mode; a refused call is logged and dropped.
 */
using Brivan.Engine.Logging;
using Brivan.Game.Match;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

// The master's match duties travel here; each mode decides what to do with them.
public sealed partial class MatchRoomSync
{
    public void autoSynGameOnline(float getTime) => SendToOthers("SynGameOnline", getTime);

    public void autoSynWaitOnline(int getTime) => SendToOthers("SynWaitOnline", getTime);

    public void autoSynRewardTeamSurvival() => SendToOthers("SynRewardTeamSurvival");

    [RemoteCall]
    public void SynGameOnline(float getTime, RemoteCallInfo info)
    {
        // The sender is checked first, so a call from a non-master logs one warning and its value
        // is not looked at. Zero passes; -0.5, NaN and infinity are refused.
        if (FromMaster("SynGameOnline", info) && Accept("SynGameOnline", float.IsFinite(getTime) && getTime >= 0f, $"{getTime} seconds"))
        {
            GamePlay.CurrentMode?.SynGameOnline(getTime);
        }
    }

    [RemoteCall]
    public void SynWaitOnline(int getTime, RemoteCallInfo info)
    {
        if (FromMaster("SynWaitOnline", info) && Accept("SynWaitOnline", getTime >= 0, $"{getTime} seconds"))
        {
            GamePlay.CurrentMode?.SynWaitOnline(getTime);
        }
    }

    [RemoteCall]
    public void SynRewardTeamSurvival(RemoteCallInfo info)
    {
        if (FromMaster("SynRewardTeamSurvival", info))
        {
            GamePlay.CurrentMode?.SynGameOnlineGameOver();
        }
    }

    // Master as the room client knows it when the call is delivered, so a former master's late clock is refused.
    private static bool FromMaster(string method, RemoteCallInfo info) =>
        info.Sender.IsMaster || Refuse(method, info, "its sender is not the master client");

    private static bool Accept(string method, bool valid, string what) =>
        valid || Refuse(method, null, what + " is out of range");

    /// <summary>
    /// Returns false so that a check can be written as "condition || Refuse(...)", which logs only
    /// on failure.
    /// </summary>
    private static bool Refuse(string method, RemoteCallInfo? info, string why)
    {
        var from = info is null ? "" : $" from player {info.Sender.ActorNumber}";
        Log.Warning($"{method}{from} on the room object ignored: {why}.");
        return false;
    }
}
