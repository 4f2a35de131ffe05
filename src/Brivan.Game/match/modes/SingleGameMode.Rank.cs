using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Match.Modes;

public sealed partial class SingleGameMode
{
    /// <summary>
    /// The death penalty from the kills k of the life just lost, with thresholds a, c, b by saved rank (below
    /// 50: 3, 5, 10; below 80: 5, 10, 15; else 10, 20, 30): −(k + 1) below a, −k below c, −1 below b, none from b.
    /// </summary>
    public void UpdateRank()
    {
        var rank = GameData.saveData.rank;
        var (a, c, b) = rank < 50 ? (3, 5, 10) : rank < 80 ? (5, 10, 15) : (10, 20, 30);
        var k = kill;
        var change = k < a ? -(k + 1) : k < c ? -k : k < b ? -1 : 0;
        UpdateRank(change);
    }

    /// <summary>Moves the saved rank, kept within 0..100, and stores it under "rank"; the record is saved by the next record save.</summary>
    public void UpdateRank(int getRank)
    {
        var record = GameData.saveData;
        record.rank = Math.Clamp(record.rank + getRank, 0, 100);
        Device.Store.SetInt(TagDefine.rank, record.rank);
    }

    /// <summary>True once a kill waits to become a rank step, that is after every kill.</summary>
    public bool isUpRank() => killRank > 0;

    /// <summary>The end of the lives (never reached, nothing lowers them): the "GAME OVER" caption for a second, then the end.</summary>
    public IEnumerator loopGameOver()
    {
        MatchScreens.Invites.AddInviteEvent("Offline Solo Mode GameOver", 1);
        yield return loopGameOverCaption(GameData.Translate("GAME OVER"));
        CheckGameOVer();
    }

    /// <summary>The last penalty in rank mode, the score posted, the match records kept, then the match ends.</summary>
    public void CheckGameOVer()
    {
        if (typeCreateOpponent == Mode.rankmode)
        {
            UpdateRank();
        }

        MatchScreens.Scores.PostScore(score, TypeLeaderboard.Global);
        AchievementController.Instance.ScoreInMatch(score);
        AchievementController.Instance.KillInMatch(kill);
        GamePlay.Instance.QuitGame();
    }
}
