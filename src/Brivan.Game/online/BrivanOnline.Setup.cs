using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Fighters.Skills;
using Brivan.Game.Match;
using Brivan.Platform.Rooms;
using Zelk;

namespace Brivan.Game.Online;

public sealed partial class BrivanOnline
{
    /// <summary>The most characters a peer's set-up name may carry; a longer one is cut between characters.</summary>
    public const int MaxPeerNameLength = 14;

    /// <summary>"SyncTheme" with the fighter's set-up, kept for players who join later.</summary>
    public void autoSyncTheme(int getTypeHero, int getLevel, string getName, int getTeam) =>
        Send("SyncTheme", RpcTarget.OthersBuffered, getTypeHero, getLevel, getName, getTeam);

    /// <summary>"SyncFacebookID" with the stored id, kept; nothing when none is stored.</summary>
    public void autoSyncFacebookID()
    {
        var id = ZelkPlayerPrefs.Instance.FacebookUserId;
        if (!string.IsNullOrEmpty(id))
        {
            Send("SyncFacebookID", RpcTarget.OthersBuffered, id);
        }
    }

    /// <summary>Marks the fighter here, then sends "SyncAI", kept.</summary>
    public void autoSyncAI(AIType getType)
    {
        SyncAI(getType);
        Send("SyncAI", RpcTarget.OthersBuffered, getType);
    }

    /// <summary>A copy joins this device's copies; every device themes the fighter.</summary>
    [RemoteCall]
    public void SyncTheme(int getTypeHero, int getLevel, string getName, int getTeam, RemoteCallInfo info)
    {
        if (!FromOwner("SyncTheme", info) || !Accept("SyncTheme", IsPeerHero(getTypeHero) && getLevel is 0 or 1, $"hero {getTypeHero}, level {getLevel}"))
        {
            return;
        }

        var name = TextCut.ToCharacters(getName, MaxPeerNameLength);
        if (!IsMine && GamePlay.CurrentMode is { } mode && !mode.listBrivanOnlines.Contains(brivan))
        {
            mode.listBrivanOnlines.Add(brivan);
        }

        brivan.SetupTheme(getTypeHero, getLevel, name, getTeam);
    }

    [RemoteCall]
    public void SyncFacebookID(string getId, RemoteCallInfo info)
    {
        if (FromOwner("SyncFacebookID", info))
        {
            brivan.facebookID = getId;
        }
    }

    /// <summary>
    /// Human for <see cref="AIType.none"/>, else a bot; a supporter's copy also gets its AI controller. The owner's
    /// supporter keeps the controller it plays with: a new one would drop its rank and state.
    /// </summary>
    public void SyncAI(AIType getType)
    {
        brivan.isRealPlayer = getType == AIType.none;
        if (getType == AIType.onlineteamsupport && !IsMine)
        {
            brivan.SetupAI(getType);
        }
    }

    [RemoteCall]
    public void SyncAI(int getType, RemoteCallInfo info)
    {
        if (FromOwner("SyncAI", info) && Accept("SyncAI", Enum.IsDefined((AIType)getType), $"type {getType}"))
        {
            SyncAI((AIType)getType);
        }
    }

    // A hero of the table, the boss or a clone.
    private static bool IsPeerHero(int hero) =>
        (hero >= 0 && hero < HeroSkillFactory.Rows.Count) || hero is HeroSkillFactory.BossHero or HeroSummonSkill.CloneHero;
}
