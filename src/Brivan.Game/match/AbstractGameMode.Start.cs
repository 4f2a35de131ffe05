using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Fighters;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

public abstract partial class AbstractGameMode
{
    /// <summary>The boost regeneration of a rewarded or evolved start.</summary>
    public const float BoostedRegen = 0.1f;

    /// <summary>Hero 1's boost regeneration after a rewarded start.</summary>
    public const float RewardedHero1Regen = 0.15f;

    /// <summary>The spear a rewarded start begins with.</summary>
    public const float RewardedSpear = 1.5f;

    public void LoadBG() => LoadArena("BG");

    public void LoadBGBoss() => LoadArena("BGBoss");

    public void LoadBGMedium() => LoadArena("BGMedium");

    public void LoadBGSmall() => LoadArena("BGSmall");

    /// <summary>The resizable arena stretched to a half-size; a template without its arena component is left as built.</summary>
    public void LoadBGSize(float getSizeX, float getSizeY) => LoadArena("BGSize")?.SetSize(getSizeX, getSizeY);

    /// <summary>The HUD's boost look: the special sprites and a flash on the boost button with the flag, the normal ones without.</summary>
    public void SetupBoost(bool getIsReward)
    {
        var hud = UIButton.Instance;
        if (!hud.Exists())
        {
            return;
        }

        if (!getIsReward)
        {
            hud.imageControlBoostBar.Sprite = hud.spriteControlBoostBar;
            hud.imageControlBoost.Sprite = hud.spriteControlBoost;
            hud.imageExtraControlBoostBar.Sprite = hud.spriteControlExtraBoostBar;
            hud.imageExtraControlBoost.Sprite = hud.spriteControlExtraBoost;
            return;
        }

        hud.imageControlBoostBar.Sprite = hud.spriteSpecialControlBoostBar;
        hud.imageControlBoost.Sprite = hud.spriteSpecialControlBoost;
        hud.imageExtraControlBoostBar.Sprite = hud.spriteSpecialExtraControlBoostBar;
        hud.imageExtraControlBoost.Sprite = hud.spriteSpecialExtraControlBoost;
        var button = hud.imageControlBoost.Object;
        var flash = Templates.Instantiate(FighterEffects.SpeedBoost, button.Transform.Position, Quaternion.Identity, button);
        if (flash is not null)
        {
            flash.Transform.LocalScale = Vector3.One;
            Scene.Destroy(flash, 2f);
        }
    }

    /// <summary>
    /// One more kill in the record's total, then the player level: the total below 50, else 50 plus a level per
    /// ten kills, at most 100; saved without a cloud copy.
    /// </summary>
    public void UpdateLevel()
    {
        AchievementController.Instance.AddKill(1);
        var record = GameData.saveData;
        var total = record.totalKill;
        var level = total < 50 ? total : 50 + ((total - 50) / 10);
        record.level = Math.Min(level, 100);
        GameData.SaveDataInfo(false);
    }

    /// <summary>
    /// What every mode's start does after creating the player's fighter: a rewarded start gets the longer
    /// spear and faster boost regeneration (hero 1 faster still), an evolved hero the regeneration of 0.1 and
    /// the special look, then the HUD's boost look.
    /// </summary>
    protected void ApplyStartBoost(bool getIsReward)
    {
        var record = GameData.saveData;
        var hero = record.typeCharacter;
        var special = false;
        if (getIsReward && mainBrivan.Exists())
        {
            mainBrivan.SetupSpearLength(RewardedSpear);
            mainBrivan.RegenMana = hero == 1 ? RewardedHero1Regen : BoostedRegen;
            special = true;
        }

        if (record.getIndexHero(hero) > 0)
        {
            if (mainBrivan.Exists())
            {
                mainBrivan.RegenMana = BoostedRegen;
            }

            special = true;
        }

        SetupBoost(special);
    }

    /// <summary>The free-for-all HUD: gems, the kill count and the leaderboard's rank shown, the team and lives boards hidden, the reward bar as asked.</summary>
    protected static void ShowSoloHud(int getCoin, bool getShowReward)
    {
        GemBoard.Instance.ShowGem(getCoin);
        RankBoard.Instance.UpdateTextRankKill();
        ScreenParts.Show(TeamBoard.Instance.thisObject, false);
        ScreenParts.Show(RankBoard.Instance.thisRankObject, true);
        LiveBoard.Instance.ShowLeaderBoard();
        GemRewardBoard.Instance.ShowGemReward(getShowReward);
    }

    /// <summary>What every mode's start sets first: its type, the auto-destroying scatter and fresh lists.</summary>
    protected void BeginMatch(GameModeType type)
    {
        gameModeType = type;
        isAutoDestroy = true;
        listBrivans = new List<Brivan>();
        listPowers = new List<SceneObject>();
    }

    private static Background? LoadArena(string template)
    {
        var arena = Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        if (arena?.Get<Background>() is not { } background)
        {
            return null;
        }

        var themes = GamePlay.Instance.Exists() ? GamePlay.Instance.backgroundThemes.Length : 0;
        background.ChangeBG(EngineRandom.Range(0, themes));
        return background;
    }
}
