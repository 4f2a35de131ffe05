using Brivan.Engine.Logging;

namespace Brivan.Game;

public sealed partial class SurvivalOnlineGameMode
{
    private bool _clockNotSentTold;
    private bool _cycleNotSentTold;

    // The room object's clock and cycle calls come with its own handlers; until then nothing is sent, and it is said.
    private void SendClock(float getTime)
    {
        _ = getTime;
        if (!_clockNotSentTold)
        {
            _clockNotSentTold = true;
            Log.Warning("SynGameOnline not sent: the room object has no clock call.");
        }
    }

    private void SendCycleEnd()
    {
        if (!_cycleNotSentTold)
        {
            _cycleNotSentTold = true;
            Log.Warning("SynRewardTeamSurvival not sent: the room object has no cycle call.");
        }
    }
}
