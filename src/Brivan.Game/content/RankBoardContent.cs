/*
 * Builds the HUD's leaderboard, kill badge and status icons straight from UiBuild calls, then adds
 * the RankBoard component last, when there are elements to hand to it. The score rows are children
 * of the panel, while the badge block and the status slots hang from the HUD itself. Row and Slot
 * each build one group of elements and return an object holding references to them, through which
 * the board can reach them.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Content;

/// <summary>
/// The leaderboard on the HUD: five rows and the own row on a panel in the top-right corner (left of the pause
/// button); the badge block with the kill count and the icon strip down the top-left corner, under the gems.
/// </summary>
public static class RankBoardContent
{
    /// <summary>
    /// Sets the row tops as well as the panel's height, so changing it moves both together.
    /// </summary>
    private const float RowHeight = 28f;
    private const float Width = 270f;
    private const float SlotSide = 50f;

    public static void Build(SceneObject hud)
    {
        // Margin, rows, gap, own row, margin: with five rows that is 8 + 140 + 8 + 28 + 8 = 192.
        var height = 8f + (HudBoardContent.RankRows * RowHeight) + 8f + RowHeight + 8f;
        var holder = UiBuild.Element(hud, nameof(RankBoard), Place.TopRight(96f, 16f, Width, height));
        holder.Add<ImageBox>(i =>
        {
            i.Sprite = "RankBoard";
            i.Kind = ImageKind.Panel;
            i.Color = HudBoardContent.Ground;
            i.RaycastTarget = false;
        });
        var rows = new ItemRankBoard[HudBoardContent.RankRows];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Row(holder, "row" + i, 8f + (i * RowHeight));
        }

        // The extra 8 separates the own row from the ranking. With five rows it starts at 156 and
        // ends at 184, which leaves the bottom margin of 8.
        var own = Row(holder, "userScore", 8f + (rows.Length * RowHeight) + 8f);
        // A child of the HUD and not of the panel, so hiding the panel's object leaves it alone;
        // the board holds it as thisRankObject.
        var block = UiBuild.Element(hud, "thisRankObject", Place.TopLeft(16f, 68f, 200f, 60f));
        block.Add<ImageBox>(i =>
        {
            i.Sprite = "RankBlock";
            i.Kind = ImageKind.Panel;
            i.Color = HudBoardContent.Ground;
        });
        // Shows the sprite of rank 0 at first; the board gets the image together with the list of
        // rank sprites.
        var badge = UiBuild.Icon(block, "imageRank", HudBoardContent.RankSprite(0), Place.Left(6f, 0f, 48f, 48f), UiGlyph.Shield);
        var caption = HudBoardContent.Label(block, "textRank", "", Place.TopLeft(62f, 4f, 130f, 26f));
        UiBuild.Icon(block, "iconKill", "IconKill", Place.BottomLeft(62f, 6f, 22f, 22f), UiGlyph.Burst).Color = HudBoardContent.Red;
        var kills = HudBoardContent.Label(block, "textKill", "0", Place.BottomLeft(88f, 4f, 104f, 26f));
        var slots = new IconSkill[HudBoardContent.IconSlots];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = Slot(hud, i);
        }

        // Added after the elements because its fields take the finished rows, labels and slots.
        holder.Add<RankBoard>(b =>
        {
            b.thisRankObject = block;
            b.itemRankBoard = rows;
            b.userScore = own;
            b.textKill = kills;
            b.imageRank = badge;
            b.textRank = caption;
            // The index in the list is the rank number given to RankSprite, 0 to 9.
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

    /// <summary>
    /// The top is measured downward from the panel's upper edge, since Place.Top negates y. The row
    /// is 258 wide and its columns span 0 to 36, 40 to 188 and 192 to 258, so widening one means
    /// moving its neighbour.
    /// </summary>
    private static ItemRankBoard Row(SceneObject parent, string name, float top)
    {
        var row = UiBuild.Element(parent, name, Place.Top(0f, top, Width - 12f, RowHeight));
        return new ItemRankBoard
        {
            textNo = HudBoardContent.Label(row, "textNo", "", Place.Left(0f, 0f, 36f, RowHeight)),
            textName = HudBoardContent.Label(row, "textName", "", Place.Left(40f, 0f, 148f, RowHeight)),
            textScore = HudBoardContent.Label(row, "textScore", "", Place.Right(0f, 0f, 66f, RowHeight)),
        };
    }

    // A status slot: its background, the icon on it, and on the icon its running-out cover and its text.
    private static IconSkill Slot(SceneObject hud, int index)
    {
        // Slots run to the right at a step of 56, so index 2 starts at x = 128. They stand 8 below
        // the badge block, which ends at 68 + 60 = 128, and start hidden.
        var slot = UiBuild.Element(hud, "iconSkill" + index, Place.TopLeft(16f + (index * (SlotSide + 6f)), 136f, SlotSide, SlotSide), active: false);
        var background = slot.Add<ImageBox>(i => i.Kind = ImageKind.Panel);
        var icon = UiBuild.Icon(slot, "imageIcon", "", Place.Fill(4f));
        // Cover and text are children of the icon, so they move and hide with it. The fill of 0
        // set below starts the cover empty.
        var cover = UiBuild.Image(icon.Object, "darkCover", "IconCover", Place.Fill(), ImageKind.Panel);
        cover.Color = new UiColor(0f, 0f, 0f, 0.6f);
        cover.FillAmount = 0f;
        // The icon is inset by 4, so an offset of -4 puts the text on the slot's own lower edge,
        // at the slot's full width.
        var text = UiBuild.Label(icon.Object, "textIcon", "", Place.Bottom(0f, -4f, SlotSide, 16f));
        return new IconSkill { objectIcon = slot, imageBGIcon = background, imageIcon = icon, darkCover = cover, textIcon = text };
    }
}
