using System.Globalization;
using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Match.Hud;

public sealed partial class RankBoard
{
    /// <summary>The highest badge index, that of levels 90 to 100.</summary>
    public const int TopBadge = 9;

    /// <summary>The badge of the record's level and the mode's kill count; no mode leaves the count as it is.</summary>
    public void UpdateTextRankKill()
    {
        ShowBadge();
        if (GamePlay.CurrentMode is { } mode)
        {
            ScreenParts.SetText(textKill, mode.Kill.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The badge and the player fighter's own kill count; nothing without a player fighter.</summary>
    public void UpdateMainBrivan()
    {
        var main = GamePlay.CurrentMode?.mainBrivan;
        if (!main.Exists())
        {
            return;
        }

        ShowBadge();
        ScreenParts.SetText(textKill, main.KillNum.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The badge index of a level: level / 10, and 9 from level 90 up; a negative level gives 0.</summary>
    public int GetIndexRank(int getLevel) => Math.Clamp(getLevel / 10, 0, TopBadge);

    private void ShowBadge()
    {
        var index = GetIndexRank(GameData.saveData.level);
        if (imageRank.Exists() && index < listSpriteRanks.Length)
        {
            imageRank.Sprite = listSpriteRanks[index];
        }

        ScreenParts.SetText(textRank, GameData.Translate("RANK") + " " + (10 - index).ToString(CultureInfo.InvariantCulture));
    }
}
