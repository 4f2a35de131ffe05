using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Match.Hud;

using Brivan = Brivan.Game.Fighters.Brivan;

// In slices: RankBoard.cs the rows and their refresh; .Badge the rank badge with the kill count; .Icons the
// player's status icons; .FakeScore the master's top five, which nothing calls.
/// <summary>
/// The in-match leaderboard on the HUD: the top rows refreshed once a second from every fighter of the
/// match, the player's own place below them, the rank badge with the kill count and the player's status
/// icons. Each refresh stores the player's place in the player's fighter.
/// </summary>
public sealed partial class RankBoard : SingletonMono<RankBoard>
{
    /// <summary>The place the player's own row starts counting from, below the five top rows.</summary>
    public const int OwnPlaceBase = 5;

    /// <summary>Seconds between two unforced refreshes.</summary>
    public const float RefreshSeconds = 1f;

    public SceneObject? thisRankObject;
    public ItemRankBoard[] itemRankBoard = [];
    public ItemRankBoard userScore = new();
    public TextField? textKill;
    public ImageBox? imageRank;
    public TextField? textRank;
    public object?[] listSpriteRanks = [];
    public float timeShow;
    public UiColor colorWhite = UiColor.White;
    public UiColor colorYellow;
    public UiColor colorBlue;
    public UiColor colorRed;
    public IconSkill[] iconSkills = [];
    public object? iconDropRate;
    public object? iconDropRateBG;

    private readonly List<Brivan> _candidates = new();

    // The score and place texts of the rows, the player's own row last, kept between refreshes.
    private NumberText[] _rowScores = [];
    private NumberText[] _rowPlaces = [];

    /// <summary>
    /// Called every frame by the modes: refreshes the rows once a second, or now when forced. The top rows
    /// take the highest scores (the earlier candidate among equals, local fighters before networked ones);
    /// the player's row is marked in the player's colour (blue for team 1, red otherwise with team colours)
    /// and the player's place goes into its fighter. Without a player fighter the own row is emptied.
    /// </summary>
    public void ShowScore(List<Brivan>? getListBrivan, Brivan? getMainBrivan, bool getIsForce, bool getIsTeamColor)
    {
        if (getIsForce)
        {
            timeShow = 0f;
        }

        timeShow -= GameTime.DeltaTime;
        if (!(timeShow < 0f))
        {
            return;
        }

        timeShow = RefreshSeconds;
        KeepRowTexts();
        FillCandidates(_candidates, getListBrivan, GamePlay.CurrentMode?.listBrivanOnlines);
        var player = getMainBrivan.Exists() ? getMainBrivan : null;
        var playerColor = !getIsTeamColor ? colorYellow : player?.team == 1 ? colorBlue : colorRed;
        var playerInTop = false;
        for (var i = 0; i < itemRankBoard.Length; i++)
        {
            var row = itemRankBoard[i];
            if (_candidates.Count == 0)
            {
                WriteRow(row, "", "", "");
                continue;
            }

            var best = Max(_candidates);
            _candidates.Remove(best);
            WriteRow(row, _rowPlaces[i].For(i + 1), best.Name ?? "", _rowScores[i].For(best.Score));
            if (ReferenceEquals(best, player))
            {
                ColourRow(row, playerColor);
                player.RandGameMode = i + 1;
                playerInTop = true;
            }
            else
            {
                ColourRow(row, colorWhite);
            }
        }

        ColourRow(userScore, playerColor);
        if (player is null || playerInTop)
        {
            WriteRow(userScore, "", "", "");
            return;
        }

        // Below the top rows the player's place counts everyone left at or above its score: one walk, not a
        // search for the best per place, which a big crowd pays for at every refresh.
        var place = OwnPlaceBase;
        var score = player.Score;
        foreach (var other in _candidates)
        {
            if (other.Score >= score)
            {
                place++;
            }
        }

        player.RandGameMode = place;
        var own = itemRankBoard.Length;
        WriteRow(userScore, _rowPlaces[own].For(place), player.Name ?? "", _rowScores[own].For(score));
    }

    /// <summary>A new list of the present fighters of a list, in order.</summary>
    public static List<Brivan> CloneBrivans(List<Brivan>? getList)
    {
        var copy = new List<Brivan>();
        FillCandidates(copy, getList, null);
        return copy;
    }

    /// <summary>The fighter with the highest score, the first of equals. Throws on an empty list.</summary>
    public static Brivan Max(List<Brivan> getList) => Best(getList, static f => f.Score);

    /// <summary>The board's icon refresh when a board stands in the scene.</summary>
    public static void ShowIconOf(Brivan fighter)
    {
        if (Instance.Exists())
        {
            Instance.ShowIcon(fighter);
        }
    }

    private void KeepRowTexts()
    {
        if (_rowScores.Length == itemRankBoard.Length + 1)
        {
            return;
        }

        _rowScores = new NumberText[itemRankBoard.Length + 1];
        _rowPlaces = new NumberText[itemRankBoard.Length + 1];
        for (var i = 0; i < _rowScores.Length; i++)
        {
            _rowScores[i] = new NumberText();
            _rowPlaces[i] = new NumberText();
        }
    }

    private static void FillCandidates(List<Brivan> into, List<Brivan>? local, List<Brivan>? networked)
    {
        into.Clear();
        AddPresent(into, local);
        AddPresent(into, networked);
    }

    private static void AddPresent(List<Brivan> into, List<Brivan>? from)
    {
        if (from is null)
        {
            return;
        }

        foreach (var fighter in from)
        {
            if (fighter.Exists())
            {
                into.Add(fighter);
            }
        }
    }

    // A later entry replaces the best only when strictly higher, so the first of equals stays.
    private static T Best<T>(List<T> list, Func<T, int> score)
    {
        var best = list[0];
        var bestScore = score(best);
        for (var i = 1; i < list.Count; i++)
        {
            var next = score(list[i]);
            if (next > bestScore)
            {
                best = list[i];
                bestScore = next;
            }
        }

        return best;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void WriteRow(ItemRankBoard row, string no, string name, string score)
    {
        ScreenParts.SetText(row.textNo, no);
        ScreenParts.SetText(row.textName, name);
        ScreenParts.SetText(row.textScore, score);
    }

    private static void ColourRow(ItemRankBoard row, UiColor colour)
    {
        Colour(row.textNo, colour);
        Colour(row.textName, colour);
        Colour(row.textScore, colour);
    }

    private static void Colour(TextField? label, UiColor colour)
    {
        if (label.Exists())
        {
            label.Color = colour;
        }
    }
}
