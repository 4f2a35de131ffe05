using Brivan.Engine;
using Brivan.Game.Online;

namespace Brivan.Game.Match.Hud;

public sealed partial class RankBoard
{
    /// <summary>Entries of the top-five list the master sends.</summary>
    public const int TopEntries = 5;

    /// <summary>Seconds between two sends of the master's top five.</summary>
    public const float FakeScoreSeconds = 10f;

    /// <summary>
    /// On the room's master, every ten seconds: writes the highest fighters into the mode's top-five list
    /// and sends it through the room object. Acts only with a player fighter and a list of five entries.
    /// Nothing calls it.
    /// </summary>
    public void ShowFakeScore()
    {
        timeShow -= GameTime.DeltaTime;
        if (!(timeShow < 0f))
        {
            return;
        }

        timeShow = FakeScoreSeconds;
        var mode = GamePlay.CurrentMode;
        var list = mode?.listTopScores;
        if (mode is null || !mode.mainBrivan.Exists() || list is null || list.Count < TopEntries || !MatchRoomSync.IsMasterClient)
        {
            return;
        }

        FillCandidates(_candidates, mode.listBrivans, mode.listBrivanOnlines);
        foreach (var entry in list)
        {
            if (_candidates.Count == 0)
            {
                break;
            }

            var best = Max(_candidates);
            _candidates.Remove(best);
            entry.Name = best.Name ?? "";
            entry.Score = best.Score;
        }

        var sync = MatchRoomSyncManager.Instance.Exists() ? MatchRoomSyncManager.Instance.matchRoomSync : null;
        sync?.autoSynScore(
            list[0].Name, list[1].Name, list[2].Name, list[3].Name, list[4].Name,
            list[0].Score, list[1].Score, list[2].Score, list[3].Score, list[4].Score);
    }

    /// <summary>
    /// Shows a top five received from the master, with the player placed among it: the player's row (same
    /// name and score) in yellow, else the own row at a random place from 5 to 11. Does nothing unless the
    /// mode keeps a top-five list of at least five entries (a score arriving in any other mode is ignored).
    /// </summary>
    public void DisplayFakeScore(string getName1, string getName2, string getName3, string getName4, string getName5, int getScore1, int getScore2, int getScore3, int getScore4, int getScore5)
    {
        var mode = GamePlay.CurrentMode;
        var list = mode?.listTopScores;
        if (list is null || list.Count < TopEntries)
        {
            return;
        }

        string[] names = [getName1, getName2, getName3, getName4, getName5];
        int[] scores = [getScore1, getScore2, getScore3, getScore4, getScore5];
        for (var i = 0; i < TopEntries; i++)
        {
            list[i] = new InfoRankBoard { No = i + 1, Name = names[i], Score = scores[i] };
        }

        var player = mode!.mainBrivan.Exists() ? mode.mainBrivan : null;
        var candidates = CloneInfos(list);
        if (player is not null)
        {
            candidates.Add(new InfoRankBoard { Name = player.Name ?? "", Score = player.Score });
        }

        var playerShown = false;
        for (var i = 0; i < itemRankBoard.Length && candidates.Count > 0; i++)
        {
            var best = Max(candidates);
            candidates.Remove(best);
            var row = itemRankBoard[i];
            WriteRow(row, Number(i + 1), best.Name, Number(best.Score));
            var isPlayer = player is not null && best.Name == (player.Name ?? "") && best.Score == player.Score;
            ColourRow(row, isPlayer ? colorYellow : colorWhite);
            playerShown |= isPlayer;
        }

        if (player is null || playerShown)
        {
            WriteRow(userScore, "", "", "");
            return;
        }

        var place = EngineRandom.Range(OwnPlaceBase, 12);
        WriteRow(userScore, Number(place), player.Name ?? "", Number(player.Score));
    }

    /// <summary>A new list of the present entries of a list, in order.</summary>
    public static List<InfoRankBoard> CloneInfos(List<InfoRankBoard> getList)
    {
        var copy = new List<InfoRankBoard>();
        foreach (var entry in getList)
        {
            if (entry is not null)
            {
                copy.Add(entry);
            }
        }

        return copy;
    }

    /// <summary>The entry with the highest score, the first of equals. Throws on an empty list.</summary>
    public static InfoRankBoard Max(List<InfoRankBoard> getList) => Best(getList, static e => e.Score);
}
