using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class MenuGameOverResult
{
    public const string ButKill = "ButKill";
    public const string ButDie = "ButDie";
    public const string ButAssist = "ButAssist";
    public const string ButScore = "ButScore";
    public const string ButHonor = "ButHonor";

    /// <summary>Where a row's hero preview stands under its canvas.</summary>
    public static readonly Vector3 RowPreviewPosition = new(0f, -10f, 0f);

    /// <summary>
    /// Fills <see cref="heroList"/> anew and the totals from 0: the local fighters in list order, then the
    /// networked ones that still exist. Team 1's kills go to <see cref="totalKill"/>, everyone else's to
    /// <see cref="totalDie"/>.
    /// </summary>
    public void GetHeroList(List<Brivan>? getListBrivans, List<Brivan>? getListBrivanOnlines)
    {
        heroList = new List<HeroEntry>();
        totalKill = 0;
        totalDie = 0;
        foreach (var fighter in getListBrivans ?? [])
        {
            if (fighter.Exists())
            {
                AddEntry(fighter, networked: false);
            }
        }

        foreach (var fighter in getListBrivanOnlines ?? [])
        {
            if (fighter.Exists())
            {
                AddEntry(fighter, networked: true);
            }
        }
    }

    /// <summary>A stable descending copy of <see cref="heroList"/> by the header's key; any other key keeps the list order.</summary>
    public List<HeroEntry> SortRank(string key) => SortRank(key, null, null);

    /// <summary>As <see cref="SortRank(string)"/>, leaving out the two given entries (by identity; none leaves nothing out).</summary>
    public List<HeroEntry> SortRank(string key, HeroEntry? leaveOut1, HeroEntry? leaveOut2)
    {
        var rest = heroList.Where(e => !ReferenceEquals(e, leaveOut1) && !ReferenceEquals(e, leaveOut2)).ToList();
        var sorted = new List<HeroEntry>(rest.Count);
        while (rest.Count > 0)
        {
            var best = max(key, rest);
            rest.Remove(best);
            sorted.Add(best);
        }

        return sorted;
    }

    /// <summary>The first entry with the greatest value of the key; the first entry for an unknown key. Throws on an empty list.</summary>
    public HeroEntry max(string key, List<HeroEntry> entries)
    {
        var best = entries[0];
        foreach (var entry in entries)
        {
            if (SortValue(key, entry) > SortValue(key, best))
            {
                best = entry;
            }
        }

        return best;
    }

    /// <summary>
    /// Sizes the table to the entries and fills row i from entry i: a new hero preview (none for an id past
    /// the heroes, the boss's), name, counters and the team's colour, the player's row highlighted and scrolled
    /// into view. Then the totals, the timer "10", the reward texts with the honor at "+0", and the gem line shown.
    /// </summary>
    public void ShowResultOnLeaderboard(List<HeroEntry> entries)
    {
        if (heroDataGrid.Exists())
        {
            heroDataGrid.StartGame(entries.Count);
            for (var i = 0; i < entries.Count && i < heroDataGrid.listButtons.Count; i++)
            {
                if (heroDataGrid.listButtons[i].Get<UIDataGridItemGameOverResult>() is { } row)
                {
                    FillRow(row, entries[i]);
                }
            }

            ShowPlayersRow(entries);
        }

        ScreenParts.SetText(textTotalKill, Number(totalKill));
        ScreenParts.SetText(textTotalDie, Number(totalDie));
        ScreenParts.SetText(textTimer, "10");
        ShowGemMainCharacter();
        ScreenParts.SetText(textHonor, "+0");
        ScreenParts.Show(objectGem, true);
    }

    /// <summary>The player's fighter's honor and match gems; the win gem is not among them. Nothing without a player fighter.</summary>
    public void ShowGemMainCharacter()
    {
        var main = GamePlay.CurrentMode?.mainBrivan;
        if (main.Exists())
        {
            ScreenParts.SetText(textHonor, "+" + Number(main.HonorNum));
            ScreenParts.SetText(textGem, "+" + Number(main.GemNum));
        }
    }

    /// <summary>The pressed header's arrow up and the other three down, then the table sorted by that column.</summary>
    public void SortByHeader(string button)
    {
        SetArrow(imageArrowKill, button == ButKill);
        SetArrow(imageArrowDie, button == ButDie);
        SetArrow(imageArrowAssist, button == ButAssist);
        SetArrow(imageArrowScore, button == ButScore);
        ShowResultOnLeaderboard(SortRank(button));
    }

    private static int SortValue(string key, HeroEntry entry) => key switch
    {
        ButKill => entry.kill,
        ButAssist => entry.assist,
        ButHonor => entry.honor,
        ButDie => entry.die,
        ButScore => entry.score,
        _ => 0,
    };

    private void AddEntry(Brivan fighter, bool networked)
    {
        if (fighter.Team == 1)
        {
            totalKill += fighter.KillNum;
        }
        else
        {
            totalDie += fighter.KillNum;
        }

        var isMain = !networked && fighter.IsMainCharacter;
        heroList.Add(new HeroEntry
        {
            id = fighter.TypeHero,
            username = fighter.Name,
            team = fighter.Team,
            kill = fighter.KillNum,
            die = fighter.DieNum,
            assist = fighter.AssistNum,
            honor = fighter.HonorNum,
            score = fighter.Score,
            rank = isMain ? GameData.saveData.level : networked && fighter.LevelNum > 0 ? fighter.LevelNum : EngineRandom.Range(10, 100),
            isMain = isMain,
            typeHero = fighter.TypeHero,
            levelHero = fighter.LevelBrivan,
            gem = fighter.GemNum,
        });
    }

    private void FillRow(UIDataGridItemGameOverResult row, HeroEntry entry)
    {
        var heroes = GamePlay.Instance.Exists() ? GamePlay.Instance.characterThemes.Length : 0;
        if (entry.id < heroes)
        {
            ScreenParts.Destroy(row.aniCharacter);
            row.aniCharacter = HeroPreview.Create(entry.id, entry.levelHero, row.canvasCharacter, RowPreviewPosition, Vector3.One);
        }

        ScreenParts.SetText(row.textUserName, entry.username ?? "");
        ScreenParts.SetText(row.textKill, Number(entry.kill));
        ScreenParts.SetText(row.textDie, Number(entry.die));
        ScreenParts.SetText(row.textAssist, Number(entry.assist));
        ScreenParts.SetText(row.textScore, Number(entry.score));
        if (row.imageTeamBG.Exists())
        {
            row.imageTeamBG.Color = entry.isMain ? teamHighLight : entry.team == 1 ? team1 : team2;
        }
    }

    // However long the table, the player finds their own row on it.
    private void ShowPlayersRow(List<HeroEntry> entries)
    {
        var index = entries.FindIndex(static e => e.isMain);
        if (index >= 0 && index < heroDataGrid!.listButtons.Count
            && heroDataGrid.Object.Get<ScrollArea>() is { } view && heroDataGrid.listButtons[index].Get<RectBox>() is { } row)
        {
            view.ShowInView(row);
        }
    }

    private void SetArrow(ImageBox? arrow, bool up)
    {
        if (arrow.Exists())
        {
            arrow.Sprite = up ? spriteUp : spriteBottom;
        }
    }
}
