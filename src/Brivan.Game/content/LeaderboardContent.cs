using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The leaderboard screen's template: the top bar with the player's name shown (not editable: the screen stores
/// it as the name on leaving), the title and reset time, the two tab buttons as one toggle on the left side, the tabs whose
/// contents hold the three list widgets in the middle (each tab with its word for a board without scores), the
/// loading mark and the default picture.
/// </summary>
public static class LeaderboardContent
{
    public const string DefaultAvatar = "AvatarDefault";

    private static readonly Vector2 _rowSize = new(700f, 50f);
    private static readonly Place _list = Place.Top(0f, 168f, 720f, 492f);

    // A tab shows the other tab's button alone, so the two are one toggle in one place: a second tap where the
    // first went switches back.
    private static readonly Place _tabToggle = Place.TopLeft(16f, 180f, 200f, 56f);

    public static ScreenLayout Layout() => new ScreenLayout(ScreenFrame.Full)
    {
        ["TextWeeklyLeaderboard"] = new(Place.Top(0f, 80f, 640f, 44f)) { In = "guiMain" },
        ["TextTimeReset"] = new(Place.Top(0f, 126f, 640f, 30f)) { In = "guiMain" },
        ["ButTabGlobal"] = new(_tabToggle) { In = "guiMain", Caption = "SOLO" },
        ["ButTabFriend"] = new(_tabToggle) { In = "guiMain", Caption = "TEAM" },
        ["MenuGlobal"] = new(_list) { In = "guiMain" },
        ["MenuGlobalTeam"] = new(_list) { In = "guiMain" },
        ["MenuLoginButton"] = new(Place.TopRight(16f, 180f, 200f, 56f)) { In = "guiMain" },
        ["ButLogin"] = new(Place.Fill()) { In = "MenuLoginButton", Caption = "LOGIN" },
        ["MenuLoading"] = new(Place.Top(0f, 380f, 72f, 72f)) { In = "guiMain", Kind = ImageKind.Icon, Glyph = UiGlyph.Ring, Covers = true },
        ["ObjectGuide"] = new(Place.Centre(0f, 0f, 400f, 120f)) { In = "guiMain" },
    }.With(TopBarSlots.Back).With(TopBarSlots.NameField).With(TopBarSlots.Counters);

    public static void Build(MenuLeaderboard s, ScreenBuild b)
    {
        var close = b.Button("ButClose");
        s.textNameMainCharacter = b.Input("TextNameMainCharacter");
        s.textNameMainCharacter.Interactable = false;
        (s.textCoin, var gemPlus) = b.GemCounter();
        (s.textHonor, var honorPlus) = b.HonorCounter();
        s.textWeeklyLeaderboard = b.Label("TextWeeklyLeaderboard");
        s.textTimeReset = b.Label("TextTimeReset");
        var tabGlobal = b.Button("ButTabGlobal");
        var tabFriend = b.Button("ButTabFriend");
        var solo = b.Part("MenuGlobal");
        var team = b.Part("MenuGlobalTeam", active: false);
        s.menuLoginButton = b.Part("MenuLoginButton", active: false);
        var login = b.Button("ButLogin");
        s.buttons = [close, gemPlus, honorPlus, login, tabFriend, tabGlobal];
        s.buttonTabs =
        [
            new TabUI { button = tabGlobal, menu = solo },
            new TabUI { button = tabFriend, menu = team },
        ];
        s.leaderboardGlobalDataGrid = Grid(solo, "leaderboardGlobalDataGrid");
        s.leaderboardGlobalTeamDataGrid = Grid(team, "leaderboardGlobalTeamDataGrid");
        s.leaderboardFacebookDataGrid = Grid(team, "leaderboardFacebookDataGrid");
        s.objectNoScores = NoScores(solo);
        s.objectNoScoresTeam = NoScores(team);
        s.menuLoading = b.Part("MenuLoading", active: false);
        s.objectGuide = b.Part("ObjectGuide", active: false);
        s.spriteAvatar = DefaultAvatar;
    }

    /// <summary>The tab's word for a board without scores, over its list, hidden until such an answer.</summary>
    private static SceneObject NoScores(SceneObject tab)
    {
        var note = HudBoardContent.Label(tab, "textNoScores", "No scores yet", new Vector2(0f, 60f), new Vector2(480f, 40f)).Object;
        note.SetActive(false);
        return note;
    }

    /// <summary>A list widget over its whole tab, whose template row carries the leaderboard row component.</summary>
    private static UIDataGrid Grid(SceneObject parent, string name) =>
        GridBuild.Grid(parent, name, Place.Fill(), _rowSize, row =>
        {
            var highLine = UiBuild.Image(row, "highLine", "RowHighLine", Place.Fill(), ImageKind.Backdrop);
            highLine.Color = new UiColor(1f, 0.85f, 0.2f, 0.3f);
            highLine.Object.SetActive(false);
            var rank = HudBoardContent.Label(row, "textRank", "", new Vector2(-310f, 0f), new Vector2(60f, 40f));
            var avatar = UiBuild.Icon(row, "imageAvatar", DefaultAvatar, Place.Centre(-240f, 0f, 44f, 44f), UiGlyph.Person);
            var userName = HudBoardContent.Label(row, "textUserName", "", new Vector2(-20f, 0f), new Vector2(360f, 40f));
            var score = HudBoardContent.Label(row, "textScore", "", new Vector2(280f, 0f), new Vector2(120f, 40f));
            row.Add<UIDataGridItem>(r =>
            {
                r.textRank = rank;
                r.textUserName = userName;
                r.textScore = score;
                r.imageAvatar = avatar;
                r.highLine = highLine.Object;
            });
        });
}
