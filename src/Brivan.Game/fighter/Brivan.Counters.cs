using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Fighters;

public sealed partial class Brivan
{
    /// <summary>One more kill and one more honor; the owning device then sends its counters.</summary>
    public void KillEvent()
    {
        killNum++;
        honorNum++;
        SynHonor();
    }

    /// <summary>Assist points, each also an honor point; the owning device then sends its counters.</summary>
    public void AddAssist(int getAssist)
    {
        honorNum += getAssist;
        assistNum += getAssist;
        SynHonor();
    }

    /// <summary>Stores kills, assist points, honor and the owner's level as given.</summary>
    public void SetHonor(int getKill, int getAssist, int getHonor, int getLevel)
    {
        killNum = getKill;
        assistNum = getAssist;
        honorNum = getHonor;
        levelNum = getLevel;
    }

    /// <summary>
    /// One gem: counted and saved (with a cloud copy) only for the player's fighter, but a gem flies to the
    /// HUD counter for anyone, a teammate bot of a gem burst included.
    /// </summary>
    public void AddGem()
    {
        if (IsMainCharacter)
        {
            gemNum++;
            GameData.saveData.AddCoin(1);
        }

        ArenaHook.Current.FlyGem();
    }

    /// <summary>Several gems of a reward: counted and saved for the player's fighter; the board flies them one by one.</summary>
    public void AddGem(int getGem)
    {
        if (IsMainCharacter)
        {
            gemNum += getGem;
            GameData.saveData.AddCoin(getGem);
        }

        ArenaHook.Current.FlyGem(getGem);
    }

    public void AddStar()
    {
        starNum++;
        ShowStar(starNum);
    }

    public void AddStar(int getStar)
    {
        starNum += getStar;
        ShowStar(starNum);
    }

    public void ResetStar()
    {
        starNum = 0;
        ShowStar(0);
    }

    /// <summary>The stars are paid out: none left, and a gem burst for the fighter and its teammates.</summary>
    public void RewardStar()
    {
        starNum = 0;
        ShowStar(0);
        CastAddGem();
    }

    /// <summary>The owner's level goes with the player's own fighter only; a bot's counters carry 0.</summary>
    private void SynHonor()
    {
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynHonor(killNum, assistNum, honorNum, IsMainCharacter ? GameData.saveData.level : 0);
        }
    }
}
