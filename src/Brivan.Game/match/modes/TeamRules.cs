using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>The team matches' shared steps: the HUD, the timer, a kill's count and star, the end's board and event.</summary>
public static class TeamRules
{
    /// <summary>Gems and kills shown, the team board shown, the rank, lives and reward boards hidden.</summary>
    public static void ShowTeamHud(int getCoin)
    {
        GemBoard.Instance.ShowGem(getCoin);
        RankBoard.Instance.UpdateTextRankKill();
        ScreenParts.Show(TeamBoard.Instance.thisObject, true);
        ScreenParts.Show(RankBoard.Instance.thisRankObject, false);
        LiveBoard.Instance.ShowLiveBoard(false);
        GemRewardBoard.Instance.ShowGemReward(false);
    }

    /// <summary>One frame of a local match timer: both count down; true once time is below 0.</summary>
    public static bool CountDown(ref float counter, ref float time)
    {
        var elapsed = GameTime.DeltaTime;
        counter -= elapsed;
        time -= elapsed;
        return time < 0f;
    }

    /// <summary>Once a second (the counter run out) the timer text, kept while the second stands, with the tick-tock from 3 s down.</summary>
    public static void ShowTimer(ref float counter, float time, NumberText timerText)
    {
        if (counter < 0f)
        {
            counter = 1f;
            var seconds = (int)time;
            TeamBoard.Instance.UpdateTime(timerText.For(seconds));
            if (seconds <= 3)
            {
                SoundManager.Instance.SoundTickTock();
            }
        }
    }

    /// <summary>A kill: the player's own counters when it won, the kill for the loser's other team, a star for the winner (paid past eight).</summary>
    public static void CountKill(AbstractGameMode mode, Brivan getWin, Brivan getLose, ref int killTeam1, ref int killTeam2)
    {
        if (getWin.IsMainCharacter)
        {
            AchievementController.Instance.KillEnemies();
            mode.kill++;
            mode.UpdateLevel();
            RankBoard.Instance.UpdateTextRankKill();
        }

        if (getLose.team == 2)
        {
            killTeam1++;
        }
        else if (getLose.team == 1)
        {
            killTeam2++;
        }

        getWin.AddStar();
        if (getWin.StarNum > TeamGameMode.StarsToReward)
        {
            getWin.RewardStar();
        }
    }

    /// <summary>
    /// Ends a team match once, while the controller still plays: the score posted to the team board, playing
    /// cleared, the result board with the given lists, then the win or lose sound and event. A draw loses.
    /// </summary>
    public static void EndMatch(AbstractGameMode mode, int killTeam1, int killTeam2, List<Brivan>? networked, string eventPrefix)
    {
        var play = GamePlay.Instance;
        if (!play.IsPlaying)
        {
            return;
        }

        MatchScreens.Scores.PostScore(mode.score, TypeLeaderboard.GlobalTeam);
        play.IsPlaying = false;
        var win = killTeam1 > killTeam2;
        MatchScreens.Results.ShowResultBoard(win, mode.score, mode.kill, mode.listBrivans, networked);
        SoundAndEvent(win, eventPrefix);
    }

    /// <summary>The win or lose sound and the analytics event "<paramref name="prefix"/> Win" or "... Lose" with value 1.</summary>
    public static void SoundAndEvent(bool win, string prefix)
    {
        if (win)
        {
            SoundManager.Instance.SoundGameOverWin();
            MatchScreens.Invites.AddInviteEvent(prefix + " Win", 1);
        }
        else
        {
            SoundManager.Instance.SoundGameOver();
            MatchScreens.Invites.AddInviteEvent(prefix + " Lose", 1);
        }
    }
}
