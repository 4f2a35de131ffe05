using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The leaderboard on the HUD: five rows and the own row, the badge block and the icon strip.</summary>
public static class RankBoardContent
{
    private const float RowHeight = 28f;

    public static void Build(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(RankBoard), new Vector2(500f, 180f), new Vector2(260f, 220f));
        var rows = new ItemRankBoard[HudBoardContent.RankRows];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Row(holder, "row" + i, 80f - (i * RowHeight));
        }

        var own = Row(holder, "userScore", 80f - (rows.Length * RowHeight) - 8f);
        var block = UiBuild.Element(hud, "thisRankObject", new Vector2(-520f, 220f), new Vector2(200f, 60f));
        var badge = UiBuild.Image(block, "imageRank", HudBoardContent.RankSprite(0), new Vector2(-70f, 0f), new Vector2(50f, 50f));
        var caption = HudBoardContent.Label(block, "textRank", "", new Vector2(20f, 12f), new Vector2(120f, 24f));
        var kills = HudBoardContent.Label(block, "textKill", "0", new Vector2(20f, -12f), new Vector2(120f, 24f));
        var slots = new IconSkill[HudBoardContent.IconSlots];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = Slot(hud, i);
        }

        holder.Add<RankBoard>(b =>
        {
            b.thisRankObject = block;
            b.itemRankBoard = rows;
            b.userScore = own;
            b.textKill = kills;
            b.imageRank = badge;
            b.textRank = caption;
            b.listSpriteRanks = Enumerable.Range(0, 10).Select(i => (object?)HudBoardContent.RankSprite(i)).ToArray();
            b.colorWhite = UiColor.White;
            b.colorYellow = HudBoardContent.Yellow;
            b.colorBlue = HudBoardContent.Blue;
            b.colorRed = HudBoardContent.Red;
            b.iconSkills = slots;
            b.iconDropRate = "IconDropRate";
            b.iconDropRateBG = "IconDropRateBG";
        });
    }

    private static ItemRankBoard Row(SceneObject parent, string name, float y)
    {
        var row = UiBuild.Element(parent, name, new Vector2(0f, y), new Vector2(260f, RowHeight));
        return new ItemRankBoard
        {
            textNo = HudBoardContent.Label(row, "textNo", "", new Vector2(-110f, 0f), new Vector2(30f, RowHeight)),
            textName = HudBoardContent.Label(row, "textName", "", new Vector2(-10f, 0f), new Vector2(160f, RowHeight)),
            textScore = HudBoardContent.Label(row, "textScore", "", new Vector2(100f, 0f), new Vector2(60f, RowHeight)),
        };
    }

    private static IconSkill Slot(SceneObject hud, int index)
    {
        var slot = UiBuild.Element(hud, "iconSkill" + index, new Vector2(-560f + (index * 56f), 150f), new Vector2(50f, 50f), active: false);
        var background = slot.Add<ImageBox>();
        var icon = UiBuild.Image(slot, "imageIcon", "", Vector2.Zero, new Vector2(44f, 44f));
        var cover = UiBuild.Image(slot, "darkCover", "IconCover", Vector2.Zero, new Vector2(50f, 50f));
        cover.Color = new UiColor(0f, 0f, 0f, 0.6f);
        cover.FillAmount = 0f;
        var text = UiBuild.Label(slot, "textIcon", "", new Vector2(0f, -18f), new Vector2(50f, 16f));
        return new IconSkill { objectIcon = slot, imageBGIcon = background, imageIcon = icon, darkCover = cover, textIcon = text };
    }
}
