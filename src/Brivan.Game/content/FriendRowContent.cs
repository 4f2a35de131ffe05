/*
 * Assembles the friends list under a given tab and hands the menu screen the grid and the sprite
 * names it works with. Build passes Row to GridBuild.Grid, which runs it once on a template row,
 * hides that template and leaves the grid to copy it. A change in Row therefore reaches the list
 * through the copies, not through a row that is itself visible.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>The play panel's friends list: the list widget on the friends tab, its row template and the marks.</summary>
public static class FriendRowContent
{
    public const string SurvivalMark = "ModeSurvival";
    public const string TeamMark = "ModeTeam";
    public const string BlankMark = "ModeBlank";

    /// <summary>
    /// At 60 high, with GridBuild.RowGap of 4 between rows, the 436-high grid holds six whole rows
    /// (6 × 60 + 5 × 4 = 380); a seventh would need 444, and this grid is built without scrolling.
    /// </summary>
    private static readonly Vector2 _rowSize = new(520f, 60f);

    public static void Build(MenuFriendOnline s, SceneObject friendsTab)
    {
        s.leaderboardFacebookDataGrid = GridBuild.Grid(friendsTab, "leaderboardFacebookDataGrid", Place.TopLeft(0f, 64f, 544f, 436f), _rowSize, Row);
        s.spriteAvatar = LeaderboardContent.DefaultAvatar;
        s.spriteSurvial = SurvivalMark;
        s.spriteTeam = TeamMark;
        s.spriteBlank = BlankMark;
    }

    private static void Row(SceneObject row)
    {
        row.Add<ImageBox>(i =>
        {
            i.Sprite = "FriendRow";
            i.Kind = ImageKind.Panel;
            i.RaycastTarget = false;
        });
        var avatar = UiBuild.Icon(row, "imageAvatar", LeaderboardContent.DefaultAvatar, Place.Centre(-225f, 0f, 50f, 50f), UiGlyph.Person);
        var userName = HudBoardContent.Label(row, "textUserName", "", new Vector2(-80f, 12f), new Vector2(220f, 30f));
        var server = HudBoardContent.Label(row, "textServer", "", new Vector2(-80f, -14f), new Vector2(220f, 26f));
        var status = HudBoardContent.Label(row, "textStatus", "-/-", new Vector2(90f, 0f), new Vector2(90f, 30f));
        var mode = UiBuild.Icon(row, "imageGameMode", BlankMark, Place.Centre(160f, 0f, 40f, 40f));
        var join = UiBuild.Button(row, "ButJoin", Place.Centre(218f, 0f, 76f, 44f), null, UiGlyph.Play);
        // Hidden on the template, so each copied row starts without the button until something
        // activates it.
        join.SetActive(false);
        row.Add<UIDataGridItemFriendOnline>(r =>
        {
            r.imageAvatar = avatar;
            r.textUserName = userName;
            r.textServer = server;
            r.textStatus = status;
            r.imageGameMode = mode;
            r.butJoin = join;
        });
    }
}
