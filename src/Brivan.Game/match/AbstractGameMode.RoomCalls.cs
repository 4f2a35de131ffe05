using System.Numerics;
using Brivan.Engine.Logging;

namespace Brivan.Game;

public abstract partial class AbstractGameMode
{
    private readonly HashSet<string> _unsentTold = new();

    // The room object's clock and cycle calls and the fighter half's scatter and kill credit come with their own
    // handlers; until they stand nothing is sent, and each gap is said once a match.

    /// <summary>Sends the master's match or cycle clock to the other devices.</summary>
    protected void SendMatchClock(float getTime) => Unsent("SynGameOnline", getTime);

    /// <summary>Sends the master's waiting-room clock to the other devices.</summary>
    protected void SendWaitClock(int getClock) => Unsent("SynWaitOnline", getClock);

    /// <summary>Makes every other device end its reward cycle.</summary>
    protected void SendCycleEnd() => Unsent("SynRewardTeamSurvival", 0);

    /// <summary>Credits a human kill back to the killer's device with the victim's stars.</summary>
    protected void SendKillCredit(Brivan getWin, int getStars) => Unsent("EventKill", getStars, getWin.Name);

    /// <summary>
    /// Scatters a networked victim's power-ups on every device; until the fighter half's call stands, only here.
    /// </summary>
    protected void ScatterEverywhere(Vector3 getPos, float getX, float getY, int getNum)
    {
        Unsent("autoSynCreatePower", getNum);
        GamePlay.Instance.CreatePowerAfterHeroDie(getPos, getX, getY, getNum);
    }

    private void Unsent(string method, params object?[] arguments)
    {
        _ = arguments;
        if (_unsentTold.Add(method))
        {
            Log.Warning(method + " not sent: the call is not built yet; the other devices are not told.");
        }
    }
}
