using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

public sealed partial class MenuGameOverResult
{
    public const string CardsTemplate = "BrivanMenuResult";
    public const string BannerWin = "BrivanMenuEndGameWin";
    public const string BannerWinRed = "BrivanMenuEndGameWinRed";
    public const string BannerLose = "BrivanMenuEndGameLose";
    public const string BannerLoseBlue = "BrivanMenuEndGameLoseBlue";

    /// <summary>Seconds the banner shows.</summary>
    public const float BannerSeconds = 4f;

    /// <summary>Gems the player's own card pays, and the delay before its gem flies.</summary>
    public const int CardGems = 3;
    public const float CardGemDelay = 1f;

    /// <summary>The win or lose banner over the board, red for a player on team 2; gone after 4 s.</summary>
    public void ShowResult(bool getWin)
    {
        var main = GamePlay.CurrentMode?.mainBrivan;
        var red = main.Exists() && main.Team == 2;
        var name = getWin ? (red ? BannerWinRed : BannerWin) : (red ? BannerLoseBlue : BannerLose);
        var at = cavas.Exists() ? cavas.Transform.Position : Vector3.Zero;
        if (Templates.Instantiate(name, at, Quaternion.Identity, cavas) is not { } banner)
        {
            return;
        }

        banner.Transform.LocalScale = Vector3.One;
        Scene.Destroy(banner, BannerSeconds);
    }

    /// <summary>
    /// The cards panel with up to three cards for three different fighters: the most kills, then the most
    /// assists among the rest, then the biggest score among the rest. The player's card pays at once.
    /// </summary>
    public void ShowTopPlayer()
    {
        var panel = Templates.Instantiate(CardsTemplate);
        tmpMenuResult = panel?.Get<MenuResult>();
        if (panel is null || !tmpMenuResult.Exists())
        {
            return;
        }

        if (cavas.Exists())
        {
            panel.SetParent(cavas, keepWorld: false);
        }

        UiPlace.SetLocal(panel, Vector3.Zero);
        panel.Transform.LocalScale = Vector3.One;
        var kill = DrawCard(TypeResultCard.top_kill, SortRank(ButKill), "KILLS", e => e.kill);
        if (kill is null)
        {
            return;
        }

        var support = DrawCard(TypeResultCard.top_support, SortRank(ButAssist, kill, null), "SPECIAL SKILL", e => e.assist);
        if (support is null)
        {
            return;
        }

        DrawCard(TypeResultCard.top_size, SortRank(ButScore, kill, support), "SIZE", e => e.score);
    }

    /// <summary>The player's card: 3 gems into the record and the fighter's count, the texts, and a second later the gem flies.</summary>
    public void Reward(int getIndex, MenuResult getMenuResult)
    {
        GameData.saveData.AddCoin(CardGems);
        AddMainGems(CardGems);
        ShowGemMainCharacter();
        StartRoutine(FlyCardGem(getIndex, getMenuResult));
    }

    private HeroEntry? DrawCard(TypeResultCard kind, List<HeroEntry> candidates, string type, Func<HeroEntry, int> number)
    {
        if (candidates.Count == 0 || !tmpMenuResult.Exists())
        {
            return null;
        }

        var entry = candidates[0];
        var index = (int)kind;
        tmpMenuResult.ShowCard(index, kind, entry.username ?? "", GameData.Translate(type), Number(number(entry)), "0", entry.typeHero, entry.levelHero, entry.team);
        if (entry.isMain)
        {
            Reward(index, tmpMenuResult);
        }

        return entry;
    }

    private IEnumerator FlyCardGem(int index, MenuResult panel)
    {
        yield return new WaitSeconds(CardGemDelay);
        if (panel.Exists())
        {
            panel.ShowGem(index, CardGems);
        }
    }

    private static void AddMainGems(int gems)
    {
        var main = GamePlay.CurrentMode?.mainBrivan;
        if (main.Exists())
        {
            main.GemNum += gems;
        }
    }
}
