using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

public sealed partial class BrivanOnline
{
    /// <summary>"SynHonor" with the four values to the other devices; only the owner's counters travel.</summary>
    public void autoSynHonor(int getKill, int getAssist, int getHonor, int getLevel)
    {
        if (IsMine)
        {
            Send("SynHonor", RpcTarget.Others, getKill, getAssist, getHonor, getLevel);
        }
    }

    /// <summary>"SyncOnlineShowStar" with the star count; only from the owning device.</summary>
    public void autoSyncOnlineShowStar(int getStar)
    {
        if (IsMine)
        {
            Send("SyncOnlineShowStar", RpcTarget.Others, getStar);
        }
    }

    /// <summary>"SyncSpearLength" with the length, from whichever device laid the spear out.</summary>
    public void autoSyncSpearLength(float getLength) => Send("SyncSpearLength", RpcTarget.Others, getLength);
}
