using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Fighters;
using Brivan.Game.Match.Hud;
using Brivan.Game.Match.Modes;

namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

public abstract partial class AbstractGameMode
{
    /// <summary>The HUD's game-over object for a second of scaled time, with a caption when given; a missing HUD shows nothing.</summary>
    protected static IEnumerator loopGameOverCaption(string? getCaption)
    {
        var hud = UIButton.Instance;
        if (hud.Exists())
        {
            if (getCaption is not null)
            {
                ScreenParts.SetText(hud.gameOver, getCaption);
            }

            ScreenParts.Show(hud.objectGameOver, true);
        }

        yield return new WaitSeconds(1f);
        if (hud.Exists())
        {
            ScreenParts.Show(hud.objectGameOver, false);
        }
    }

    /// <summary>A kill by the player in the solo modes: mission counter, kills, level, the kill text, a star (paid past eight).</summary>
    protected void CountPlayerKill(Brivan getWin)
    {
        AchievementController.Instance.KillEnemies();
        kill++;
        UpdateLevel();
        RankBoard.Instance.UpdateTextRankKill();
        getWin.AddStar();
        if (getWin.StarNum > TeamGameMode.StarsToReward)
        {
            getWin.RewardStar();
        }
    }

    /// <summary>The online solo modes' end (nothing starts it): the event, the game-over object for a second, then <see cref="CheckSoloGameOver"/>.</summary>
    protected IEnumerator loopSoloGameOver()
    {
        MatchScreens.Invites.AddInviteEvent("Online Solo Mode GameOver", 1);
        yield return loopGameOverCaption(null);
        CheckSoloGameOver();
    }

    /// <summary>The score posted to the solo board, the match records kept, then the match ends.</summary>
    protected void CheckSoloGameOver()
    {
        MatchScreens.Scores.PostScore(score, TypeLeaderboard.Global);
        AchievementController.Instance.ScoreInMatch(score);
        AchievementController.Instance.KillInMatch(kill);
        GamePlay.Instance.QuitGame();
    }
}
