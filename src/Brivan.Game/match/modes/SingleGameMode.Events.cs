using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Core;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class SingleGameMode
{
    public override void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum) =>
        GamePlay.Instance.CreatePowerAfterHeroDie(getPos, getX, getY, getNum);

    /// <summary>A kill by the player: mission counter, kills, level, then one rank up in rank mode. Kills between bots change nothing.</summary>
    public override void KillOpponentEvent(Brivan getWin, Brivan getLose)
    {
        if (!getWin.IsMainCharacter)
        {
            return;
        }

        AchievementController.Instance.KillEnemies();
        kill++;
        killRank++;
        UpdateLevel();
        if (isUpRank())
        {
            killRank = 0;
            if (typeCreateOpponent == Mode.rankmode)
            {
                UpdateRank(1);
            }
        }

        RankBoard.Instance.UpdateTextRankKill();
    }

    /// <summary>
    /// A death: a bot is unlisted and destroyed; the player respawns where it fell after the count-down, pays
    /// the death penalty in rank mode (read from the kills of this life), posts the score and starts a new life.
    /// </summary>
    public override void BrivanDieEvent(Brivan getBrivan)
    {
        var position = getBrivan.thisTransform.Position;
        getBrivan.EffectDie(position);
        if (!ReferenceEquals(getBrivan, mainBrivan))
        {
            getBrivan.autoSynDie();
            return;
        }

        if (live < 0)
        {
            getBrivan.Object.SetActive(false);
            Camera.Main?.Object.SetParent(null, keepWorld: true);

            getBrivan.isDie = true;
            GamePlay.Instance.StartRoutine(loopGameOver());
            return;
        }

        getBrivan.RefreshState();
        getBrivan.SetupSpearLength(isReward ? RewardedSpear : 1f);
        RankBoard.Instance.ShowScore(listBrivans, mainBrivan, true, false);
        LiveBoard.Instance.UpdateLive(live);
        GamePlay.Instance.Reborn(new Vector3(position.X, position.Y, 0f));
        if (typeCreateOpponent == Mode.rankmode)
        {
            UpdateRank();
        }

        MatchScreens.Scores.PostScore(score, TypeLeaderboard.Global);
        AchievementController.Instance.KillInMatch(kill);
        kill = 0;
        RankBoard.Instance.UpdateTextRankKill();
        RandomMode();
    }
}
