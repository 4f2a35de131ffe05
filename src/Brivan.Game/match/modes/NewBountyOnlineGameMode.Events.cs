using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public partial class NewBountyOnlineGameMode
{
    /// <summary>Nothing without a victim; a local bot scatters here only, a networked one at least 3 on every device.</summary>
    public override void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum)
    {
        if (getBrivan is null)
        {
            return;
        }

        if (getBrivan.brivanOnline.Exists())
        {
            ScatterEverywhere(getBrivan, getPos, getX, getY, Math.Max(getNum, MinScatter));
            return;
        }

        GamePlay.Instance.CreatePowerAfterHeroDie(getPos, getX, getY, getNum);
    }

    /// <summary>Tops the pickups up to ten, one a frame; one in five big; none auto-destroyed.</summary>
    public override void UpdateCreatePower() => UpdateCreatePowerWithBig();

    /// <summary>
    /// A kill: the player's own counters and a star (paid out past eight); a human's kill of a human is credited
    /// back to the killer's device; a notice when the player won or lost.
    /// </summary>
    public override void KillOpponentEvent(Brivan getWin, Brivan getLose)
    {
        if (getWin.IsMainCharacter)
        {
            AchievementController.Instance.KillEnemies();
            kill++;
            UpdateLevel();
            RankBoard.Instance.UpdateMainBrivan();
            AddStars(getWin, 1);
        }

        if (getWin.IsRealPlayer && getLose.IsRealPlayer && getWin.brivanOnline.Exists() && getLose.brivanOnline.Exists())
        {
            // The victim's death has already reset its stars; the credit carries those it died with.
            SendKillCredit(getWin, ReferenceEquals(getLose, mainBrivan) ? _starsAtDeath : getLose.StarNum);
        }

        if (!ShowsKillNotice)
        {
            return;
        }

        if (getWin.IsMainCharacter)
        {
            NotificationBoard.Instance.ShowNotification(GameData.Translate("You defeated [[[0]]]", getLose.Name), getWin.team);
        }
        else if (getLose.IsMainCharacter)
        {
            NotificationBoard.Instance.ShowNotification(GameData.Translate("[[[0]]] defeated you", getWin.Name), getWin.team);
        }
    }

    /// <summary>Whether a kill by or of the player shows a notice.</summary>
    protected virtual bool ShowsKillNotice => true;

    /// <summary>A human kill credited back: the victim's stars plus one.</summary>
    public override void AddStarEvent(Brivan getBrivan, int getStar) => AddStars(getBrivan, getStar + 1);

    /// <summary>
    /// A death: a networked bot leaves everywhere; a local bot is back at once on its own half (moved off a
    /// player standing close); the player respawns after the count-down at a corner of its side.
    /// </summary>
    public override void BrivanDieEvent(Brivan getBrivan)
    {
        if (ReferenceEquals(getBrivan, mainBrivan))
        {
            TimeUpdateSupporter = 2f;
            _starsAtDeath = getBrivan.StarNum;
            getBrivan.ResetStar();
            getBrivan.RefreshState();
            var x = mainCharacterTeam == 2 ? maxX - 2f : 2f - maxX;
            var y = EngineRandom.Range(0, 2) == 1 ? maxY - 2f : 2f - maxY;
            GamePlay.Instance.Reborn(new Vector3(x, y, 0f));
            return;
        }

        if (getBrivan.brivanOnline.Exists())
        {
            getBrivan.autoSynDie();
            return;
        }

        getBrivan.ResetStar();
        getBrivan.EffectDie(getBrivan.thisTransform.Position);
        var point = LocalRespawn(getBrivan.team);
        getBrivan.RefreshState();
        getBrivan.thisTransform.Position = point;
    }

    /// <summary>A bot handed over here: re-made as this device's hunter of the other team with the old one's hero, level, place, heading and spear.</summary>
    public override void ChangeOwner(Brivan getBrivan) => listAttackMainUser.Add(TakeOverBot(getBrivan, GetAITeam()));

    /// <summary>A local bot's point on its own half; within 5 across and 3 up or down of the player it moves half the arena away.</summary>
    public Vector3 LocalRespawn(int getTeam) =>
        TeamGameMode.HalfPoint(getTeam, maxX, maxY, mainBrivan.Exists() ? mainBrivan.thisTransform.Position : null);

    private int _starsAtDeath;

    private static void AddStars(Brivan getBrivan, int getStars)
    {
        getBrivan.AddStar(getStars);
        if (getBrivan.StarNum > TeamGameMode.StarsToReward)
        {
            getBrivan.RewardStar();
        }
    }
}
