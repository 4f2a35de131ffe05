using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Online;

namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

public abstract partial class AbstractGameMode
{
    private bool _noRoomObjectTold;

    /// <summary>Sends the master's match or cycle clock to the other devices.</summary>
    protected void SendMatchClock(float getTime) => RoomObject()?.autoSynGameOnline(getTime);

    /// <summary>Sends the master's waiting-room clock to the other devices.</summary>
    protected void SendWaitClock(int getClock) => RoomObject()?.autoSynWaitOnline(getClock);

    /// <summary>Makes every other device end its reward cycle.</summary>
    protected void SendCycleEnd() => RoomObject()?.autoSynRewardTeamSurvival();

    /// <summary>Credits a human kill back to the killer's device with the victim's stars.</summary>
    protected static void SendKillCredit(Brivan getWin, int getStars) => getWin.brivanOnline?.EventKill(getStars);

    /// <summary>Scatters a networked victim's power-ups here and on every other device, through its network half.</summary>
    protected static void ScatterEverywhere(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum) =>
        getBrivan.brivanOnline?.autoSynCreatePower(getPos, getX, getY, getNum);

    // A scene without the room object sends nothing; that is said once a match.
    private MatchRoomSync? RoomObject()
    {
        if (MatchRoomSyncManager.Instance.Exists() && MatchRoomSyncManager.Instance.matchRoomSync is { } sync && sync.Exists())
        {
            return sync;
        }

        if (!_noRoomObjectTold)
        {
            _noRoomObjectTold = true;
            Log.Warning("The scene has no room object: the match's room calls are not sent.");
        }

        return null;
    }
}
