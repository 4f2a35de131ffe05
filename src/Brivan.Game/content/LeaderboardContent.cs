using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// The leaderboard screen's template: its buttons and labels, the player's name shown (not editable: the
/// screen stores it as the name on leaving), two tabs whose contents hold the three list widgets, the
/// loading mark and the default picture.
/// </summary>
public static class LeaderboardContent
{
    public const string DefaultAvatar = "AvatarDefault";

    private static readonly Vector2 _rowSize = new(700f, 50f);

    public static void Build(MenuLeaderboard s, ScreenBuild b)
    {
        s.buttons = b.Buttons("ButClose", "ButGemPlus", "ButHonorPlus", "ButLogin", "ButTabFriend", "ButTabGlobal");
        s.textCoin = b.Label("TextCoin");
        s.textHonor = b.Label("TextHonor");
        s.textTimeReset = b.Label("TextTimeReset");
        s.textWeeklyLeaderboard = b.Label("TextWeeklyLeaderboard");
        s.textNameMainCharacter = b.Input("TextNameMainCharacter");
        s.textNameMainCharacter.Interactable = false;
        var solo = b.Part("MenuGlobal");
        var team = b.Part("MenuGlobalTeam", active: false);
        s.buttonTabs =
        [
            new TabUI { button = s.buttons[5], menu = solo },
            new TabUI { button = s.buttons[4], menu = team },
        ];
        s.leaderboardGlobalDataGrid = Grid(solo, "leaderboardGlobalDataGrid");
        s.leaderboardGlobalTeamDataGrid = Grid(team, "leaderboardGlobalTeamDataGrid");
        s.leaderboardFacebookDataGrid = Grid(team, "leaderboardFacebookDataGrid");
        s.menuLoading = b.Part("MenuLoading", active: false);
        s.menuLoginButton = b.Part("MenuLoginButton", active: false);
        s.objectGuide = b.Part("ObjectGuide", active: false);
        s.spriteAvatar = DefaultAvatar;
    }

    /// <summary>A list widget whose template row carries the leaderboard row component.</summary>
    private static UIDataGrid Grid(SceneObject parent, string name) =>
        GridBuild.Grid(parent, name, new Vector2(720f, 500f), _rowSize, row =>
        {
            var highLine = UiBuild.Image(row, "highLine", "RowHighLine", Vector2.Zero, _rowSize).Object;
            highLine.SetActive(false);
            var rank = HudBoardContent.Label(row, "textRank", "", new Vector2(-310f, 0f), new Vector2(60f, 40f));
            var avatar = UiBuild.Image(row, "imageAvatar", DefaultAvatar, new Vector2(-240f, 0f), new Vector2(44f, 44f));
            var userName = HudBoardContent.Label(row, "textUserName", "", new Vector2(-20f, 0f), new Vector2(360f, 40f));
            var score = HudBoardContent.Label(row, "textScore", "", new Vector2(280f, 0f), new Vector2(120f, 40f));
            row.Add<UIDataGridItem>(r =>
            {
                r.textRank = rank;
                r.textUserName = userName;
                r.textScore = score;
                r.imageAvatar = avatar;
                r.highLine = highLine;
            });
        });
}
