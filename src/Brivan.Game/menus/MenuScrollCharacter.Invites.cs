using Brivan.Engine.Logging;

namespace Brivan.Game;

public sealed partial class MenuScrollCharacter
{
    /// <summary>The daily friend challenge; the challenge is not built yet, so the call is only logged.</summary>
    public void SendInviteDailyRewards(bool getIsRetry) => Log.Info("Friend challenge asked for (retry " + getIsRetry + "); the challenge is not built yet.");
}
