/*
 * Builds the play panel's template in two halves that must agree: Layout gives a slot per element
 * name, and the callback in Build makes the elements and stores them in MenuFriendOnline.
 * ScreenBuild joins the halves by name, so a name without a slot, a name built twice or a slot
 * left unbuilt throws while the screen is built. A slot's In names its parent, which must be built
 * earlier in the callback unless it is guiMain. The region names are shared by both halves, which
 * derive their button, caption and mark names from them.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The play panel "BrivanMenuFriendOnline": the top bar; on the left the friends and server tabs (tab buttons,
/// the friends list with its login button, the ten region buttons with their marks); on the right the chosen
/// hero, the column of match starts and the play button in the bottom-right corner.
/// </summary>
public static class PlayPanelContent
{
    /// <summary>
    /// Used for the tab buttons and for the sheets, so a sheet's own header lands exactly on the
    /// tab button it stands in for.
    /// </summary>
    private const float TabTop = 84f;
    /// <summary>
    /// Holds two region buttons and their gap: 262 + 20 + 262 = 544.
    /// </summary>
    private const float TabWidth = 544f;

    /// <summary>
    /// The order is fixed by the callback, which copies captions and marks into named fields by
    /// index, so "Eu" must stay 0 and "In" 9. A new entry gets its slots and elements from the
    /// loops, but its caption and mark reach the screen only through a further field and index
    /// there.
    /// </summary>
    private static readonly string[] _regions = ["Eu", "Us", "Asia", "Jp", "Au", "Usw", "Sa", "Cae", "Kr", "In"];

    /// <summary>
    /// Screen runs the callback while it adds the component, after guiMain is set, and checks for
    /// untaken slots once the callback has returned.
    /// </summary>
    public static void Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuFriendOnline>(root, sortOrder, Layout(), (s, b) =>
    {
        // The close button, the name button and the counters have no entry in the table of Layout;
        // their slots have to come from the TopBarSlots calls chained after it.
        var close = b.Button("ButClose");
        // Builds two elements, the button "ButName" and the label inside it, so the layout needs a
        // slot for both.
        s.textNameMainCharacter = b.NameButtonLabel("TextNameMainCharacter");
        (s.textCoin, var gemPlus) = b.GemCounter();
        (s.textHonor, var honorPlus) = b.HonorCounter();
        var invite = b.Button("ButInviteFriend");

        // The holder comes before its button and the button before its label, because each slot
        // looks its parent up among the elements already made.
        var friendsButton = b.Part("TabFriendsButton");
        var tabFacebook = b.Button("ButTabFacebook");
        s.textFriendsDeAct = b.Label("TextFriendsDeAct");
        var serverButton = b.Part("TabServerButton");
        var tabServer = b.Button("ButTabServer");
        s.ServerRegion1 = b.Label("ServerRegion1");

        var friendsTab = b.Part("TabFriends");
        s.textFriendsAct = b.Label("TextFriendsAct");
        var login = b.Button("ButLoginFacebook");
        s.butLoginFacebook = login;
        s.textFacebook = b.Label("TextFacebook");
        // Starts hidden. Its slot has a kind, so the plain part is also given an image, the ring.
        s.menuLoading = b.Part("MenuLoading", active: false);

        // Both sheets fill the same rectangle, so the server sheet starts hidden and the friends
        // sheet is the one seen first.
        var serverTab = b.Part("TabServer", active: false);
        var server = b.Button("ButServer");
        s.ServerRegion2 = b.Label("ServerRegion2");
        var regionButtons = new SceneObject[_regions.Length];
        var captions = new TextField[_regions.Length];
        var marks = new ImageBox[_regions.Length];
        for (var i = 0; i < _regions.Length; i++)
        {
            regionButtons[i] = b.Button("ButServer" + _regions[i]);
            captions[i] = b.Label("Text" + _regions[i]);
            marks[i] = b.Image("Image" + _regions[i]);
        }

        (s.textButEu, s.textButUs, s.textAsia, s.textJp, s.textAu, s.textUsw, s.textSa, s.textCae, s.textKr, s.textIn) =
            (captions[0], captions[1], captions[2], captions[3], captions[4], captions[5], captions[6], captions[7], captions[8], captions[9]);
        (s.imageEu, s.imageUs, s.imageAsia, s.imageJp, s.imageAu, s.imageUsw, s.imageSa, s.imageCae, s.imageKr, s.imageIn) =
            (marks[0], marks[1], marks[2], marks[3], marks[4], marks[5], marks[6], marks[7], marks[8], marks[9]);

        s.canvasCharacter = b.Part("CanvasCharacter");
        s.iconBGCharacter = b.Image("IconBGCharacter");
        s.iconCharacter = b.Image("IconCharacter");
        var single = b.Button("ButStartSingle");
        var team = b.Button("ButStartTeam");
        var singleOnline = b.Button("ButStartSingleOnline");
        var teamOnline = b.Button("ButStartTeamOnline");
        var onlineOffline = b.Button("ButOnlineOffline");
        var play = b.Button("ButPlay");
        s.textPlay = b.Label("TextPlay");

        // The order sets each button's index: close is 0, server 7, the regions 8 to 17, single 18
        // and tabServer 23. A counter without a plus button in the layout leaves a null in its
        // place, so the later indices do not move.
        s.buttons =
        [
            close, gemPlus, honorPlus, invite, login, onlineOffline, play, server, .. regionButtons, single, team,
            singleOnline, teamOnline, tabFacebook, tabServer,
        ];
        (s.butStartSingle, s.butStartTeam, s.butStartSingleOnline, s.butStartTeamOnline, s.butLoginFacebook) = (single, team, singleOnline, teamOnline, login);
        // Sits on the template root beside the screen component, not on guiMain, which starts
        // inactive.
        s.friendLobby = b.Root.Add<MenuFriendLobby>();
        // Each entry pairs a tab's holder with its sheet. The holder is the part around the
        // button, so the button and label inside are hidden or shown along with it.
        s.buttonTabs =
        [
            new TabUI { button = friendsButton, menu = friendsTab },
            new TabUI { button = serverButton, menu = serverTab },
        ];
        s.spriteOn = "ServerOn";
        s.spriteOff = "ServerOff";
        // Receives the screen and the friends sheet but not the builder, so what it adds is
        // outside the check of names against slots.
        FriendRowContent.Build(s, friendsTab);
    });

    private static ScreenLayout Layout()
    {
        var layout = new ScreenLayout(ScreenFrame.Full)
        {
            ["ButInviteFriend"] = new(Place.TopRight(16f, TopBarSlots.Margin, 160f, TopBarSlots.Height)) { In = "guiMain", Caption = "INVITE" },
            ["TabFriendsButton"] = Tab(0),
            ["ButTabFacebook"] = new(Place.Fill()) { In = "TabFriendsButton" },
            ["TextFriendsDeAct"] = new(Place.Fill(6f)) { In = "ButTabFacebook" },
            ["TabServerButton"] = Tab(1),
            ["ButTabServer"] = new(Place.Fill()) { In = "TabServerButton" },
            ["ServerRegion1"] = new(Place.Fill(6f)) { In = "ButTabServer" },
            ["TabFriends"] = Sheet(),
            ["TextFriendsAct"] = Header("TabFriends"),
            ["ButLoginFacebook"] = new(Place.Bottom(0f, 0f, TabWidth, 64f)) { In = "TabFriends" },
            ["TextFacebook"] = new(Place.Fill(6f)) { In = "ButLoginFacebook" },
            ["MenuLoading"] = new(Place.Centre(0f, 0f, 72f, 72f)) { In = "TabFriends", Kind = ImageKind.Icon, Glyph = UiGlyph.Ring, Covers = true },
            ["TabServer"] = Sheet(),
            ["ButServer"] = new(Place.TopLeft(188f, 0f, 180f, 52f)) { In = "TabServer" },
            ["ServerRegion2"] = new(Place.Fill(6f)) { In = "ButServer" },
            ["CanvasCharacter"] = new(Place.TopRight(380f, 100f, 180f, 180f)) { In = "guiMain" },
            ["IconBGCharacter"] = new(Place.TopRight(300f, 100f, 64f, 64f)) { In = "guiMain", Kind = ImageKind.Panel },
            ["IconCharacter"] = new(Place.Fill(6f)) { In = "IconBGCharacter" },
            ["ButStartSingle"] = Start(0, "FREE FOR ALL"),
            ["ButStartTeam"] = Start(1, "TEAM BATTLE"),
            ["ButStartSingleOnline"] = Start(2, "ONLINE FREE FOR ALL"),
            ["ButStartTeamOnline"] = Start(3, "ONLINE 4 VS 4"),
            ["ButOnlineOffline"] = Start(4, "ONLINE / OFFLINE"),
            ["ButPlay"] = new(Place.BottomRight(24f, 24f, 240f, 80f)) { In = "guiMain" },
            ["TextPlay"] = new(Place.Fill(10f)) { In = "ButPlay" },
        }.With(TopBarSlots.Back).With(TopBarSlots.Name()).With(TopBarSlots.Counters);
        // Region slots are added after the table because their names are composed; the prefixes
        // must match those in the callback's loop.
        for (var i = 0; i < _regions.Length; i++)
        {
            var button = "ButServer" + _regions[i];
            // Two columns filled row by row: i % 2 picks the column and the whole-number i / 2 the
            // row. For i = 3 that gives x = 282 and y = 64 + 80 = 144; the last, i = 9, starts at
            // y = 384 and ends at 456, within the sheet's 576.
            layout[button] = new(Place.TopLeft(282f * (i % 2), 64f + (80f * (i / 2)), 262f, 72f)) { In = "TabServer" };
            layout["Text" + _regions[i]] = new(Place.Left(14f, 0f, 190f, 40f)) { In = button };
            layout["Image" + _regions[i]] = new(Place.Right(14f, 0f, 36f, 36f)) { In = button, Glyph = UiGlyph.Check };
        }

        return layout;
    }

    /// <summary>
    /// Tabs are 180 wide at a step of 188, leaving a gap of 8; tab 1 starts at x = 204.
    /// "ButServer", 188 into a sheet that starts at 16, falls on the same spot.
    /// </summary>
    private static Slot Tab(int index) => new(Place.TopLeft(16f + (188f * index), TabTop, 180f, 52f)) { In = "guiMain" };

    private static Slot Sheet() => new(Place.TopLeft(16f, TabTop, TabWidth, 576f)) { In = "guiMain" };

    /// <summary>
    /// Has the size of a tab button and lies at the sheet's corner, (16, 84) on the screen, which
    /// is where Tab(0) is. The kind makes the builder put a panel image on the label, and the
    /// colour tints that image.
    /// </summary>
    private static Slot Header(string tab) => new(Place.TopLeft(0f, 0f, 180f, 52f)) { In = tab, Kind = ImageKind.Panel, Colour = new UiColor(0.25f, 0.55f, 0.95f) };

    /// <summary>
    /// Buttons are 64 high at a step of 72, so index 4 starts 380 below the top edge and ends at
    /// 444.
    /// </summary>
    private static Slot Start(int index, string caption) =>
        new(Place.TopRight(16f, 92f + (72f * index), 280f, 64f)) { In = "guiMain", Caption = caption };
}
