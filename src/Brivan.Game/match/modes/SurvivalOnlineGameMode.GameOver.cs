using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Routines;

namespace Brivan.Game;

public sealed partial class SurvivalOnlineGameMode
{
    /// <summary>The match's end (nothing in the game starts it): the game-over caption for a second, then the end.</summary>
    public IEnumerator loopGameOver()
    {
        MenuInviteFacebook.Instance.AddEvent("Online Solo Mode GameOver", 1);
        yield return loopGameOverCaption(null);
        CheckGameOVer();
    }

    /// <summary>The score posted to the solo board, the match records kept, then the match ends.</summary>
    public void CheckGameOVer()
    {
        MenuLeaderboard.Instance.PostScore(score, TypeLeaderboard.Global);
        AchievementController.Instance.ScoreInMatch(score);
        AchievementController.Instance.KillInMatch(kill);
        GamePlay.Instance.QuitGame();
    }
}
