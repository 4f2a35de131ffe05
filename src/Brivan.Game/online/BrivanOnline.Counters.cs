namespace Brivan.Game;

public sealed partial class BrivanOnline
{
    /// <summary>"SynHonor" with the four values to the other devices; only from the owning device.</summary>
    public void autoSynHonor(int getKill, int getAssist, int getHonor, int getLevel) =>
        SendToOthersFromOwner("SynHonor", getKill, getAssist, getHonor, getLevel);

    /// <summary>"SynDieNum" with the deaths; only from the owning device.</summary>
    public void autoSynDieNum(int getDie) => SendToOthersFromOwner("SynDieNum", getDie);

    /// <summary>"SyncOnlineShowStar" with the star count; only from the owning device.</summary>
    public void autoSyncOnlineShowStar(int getStar) => SendToOthersFromOwner("SyncOnlineShowStar", getStar);

    /// <summary>"SyncSpearLength" with the length, from whichever device laid the spear out.</summary>
    public void autoSyncSpearLength(float getLength) => SendToOthers("SyncSpearLength", getLength);
}
