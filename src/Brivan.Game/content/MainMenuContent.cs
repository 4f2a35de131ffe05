/*
 * Registers the main menu's template and fills its root when the template is built. Layout gives
 * each part a named slot, and Build hands that table to ScreenBuild.Screen, whose callback fetches
 * the parts by the same names and stores them in MenuStart's fields. Only then does Build add the
 * two carousels, since the hero carousel borrows two labels from the finished MenuStart. Last, the
 * reward card and the settings dropdown are moved behind the other children in order, so that they
 * lie on top.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The main menu "BrivanMenuStartChooseCharacter": the top bar (hero icon, name, counters, the small buttons of
/// the top-right corner with the settings dropdown), a column of menus down each side, the hero carousel and the
/// mode carousel in the middle, the chosen hero bottom left and the play button bottom right. The bottom middle
/// is left to the chat bar.
/// </summary>
public static class MainMenuContent
{
    public const string Name = "BrivanMenuStartChooseCharacter";

    /// <summary>
    /// Passed to ScreenBuild.Screen in the place where the other screens pass their sort order.
    /// </summary>
    private const int Menu = 10;
    private const float Side = 16f;
    private const float ColumnWidth = 200f;
    private const float Row = 56f;
    private const float Small = 56f;

    public static void Register() => Templates.Register(Name, Build);

    /// <summary>
    /// The keys are a contract with Build, which looks parts up by the same strings, and In names
    /// the slot that holds the part, so a rename has to be made in all three places. The wheel
    /// button is 72 high instead of 56 and reaches from 92 to 164. Column would put the next button
    /// at 156, under its edge, so HEROES is set by hand at 176 and FRIENDS at 240, which is 176 +
    /// 56 + 8.
    /// </summary>
    private static ScreenLayout Layout() => new ScreenLayout(ScreenFrame.Full)
    {
        ["ImageIcon"] = new(Place.TopLeft(Side, TopBarSlots.Margin, Small, Small)) { In = "guiMain" },
        ["ButSetting"] = Corner(0, UiGlyph.Gear),
        ["ButIncognito"] = Corner(1, UiGlyph.None),
        ["ImageIncognito"] = new(Place.Fill(10f)) { In = "ButIncognito", Glyph = UiGlyph.Person },
        ["ButFacebook"] = Corner(2, UiGlyph.Flag),
        ["ButReplayKit"] = Corner(3, UiGlyph.Record),
        ["MenuSetting"] = new(Place.TopRight(Side, 76f, 250f, 80f)) { In = "guiMain", Kind = ImageKind.Panel, Covers = true },
        ["ButSound"] = new(Place.Left(12f, 0f, Small, Small)) { In = "MenuSetting" },
        ["ImageSound"] = new(Place.Fill(10f)) { In = "ButSound", Glyph = UiGlyph.Sound },
        ["ButFeedback"] = new(Place.Right(12f, 0f, 160f, Small)) { In = "MenuSetting", Caption = "FEEDBACK" },
        ["ButDailyMission"] = Column(false, 0, "MISSIONS"),
        ["NotifDailyMission"] = Badge("ButDailyMission"),
        ["ButEvent"] = Column(false, 1, "EVENT") with { CaptionPlace = Place.Left(10f, 0f, 140f, 40f) },
        ["CanvasEffectEvent"] = new(Place.Right(10f, 0f, 34f, 34f)) { In = "ButEvent", Glyph = UiGlyph.Burst },
        ["ButLeaderboard"] = Column(false, 2, "RANKING"),
        ["ButTutorial"] = Column(false, 3, "TUTORIAL"),
        ["ButInviteFriend"] = Column(false, 4, "INVITE"),
        ["ButGemRotate"] = Column(true, 0, null) with { Place = Place.TopRight(Side, 92f, ColumnWidth, 72f) },
        ["IconRotateGem"] = new(Place.Centre(0f, 0f, 48f, 48f)) { In = "ButGemRotate", Kind = ImageKind.Icon, Glyph = UiGlyph.Gem },
        ["TextBuffDuration"] = new(Place.Centre(30f, 12f, 120f, 26f)) { In = "ButGemRotate" },
        ["TextGemMultiplier"] = new(Place.Centre(30f, -14f, 120f, 26f)) { In = "ButGemRotate" },
        ["ButChooseCharacter"] = Column(true, 1, "HEROES") with { Place = Place.TopRight(Side, 176f, ColumnWidth, Row) },
        ["ButFriendOnline"] = Column(true, 2, "FRIENDS") with { Place = Place.TopRight(Side, 240f, ColumnWidth, Row) },
        ["DotFriendOnline"] = Badge("ButFriendOnline"),
        ["ImageMainCharacter"] = new(Place.BottomLeft(Side, 70f, ColumnWidth, ColumnWidth)) { In = "guiMain" },
        ["ButPlay"] = new(Place.BottomRight(24f, 24f, 220f, 80f)) { In = "guiMain", Caption = "PLAY" },
        ["CanvasCard"] = new(Place.Centre(0f, 0f, 420f, 520f)) { In = "guiMain" },
    }.With(TopBarSlots.Name()).With(TopBarSlots.Counters);

    private static void Build(SceneObject root)
    {
        // The callback has to fill canvasCard, menuSetting and the two counter labels, because the
        // code after this call reads them back from the MenuStart on the root.
        ScreenBuild.Screen<MenuStart>(root, Menu, Layout(), (s, b) =>
        {
            s.imageIcon = b.Image("ImageIcon");
            s.textNameMainCharacter = b.NameButtonLabel("TextNameMainCharacter");
            (s.textCoin, var gemPlus) = b.GemCounter();
            (s.textHonor, var honorPlus) = b.HonorCounter();
            var setting = b.Button("ButSetting");
            var incognito = b.Button("ButIncognito");
            s.imageIncognito = b.Image("ImageIncognito");
            var facebook = b.Button("ButFacebook");
            var replayKit = b.Button("ButReplayKit");
            var daily = b.Button("ButDailyMission");
            s.objectNotifDailyMission = b.Part("NotifDailyMission", active: false);
            var eventButton = b.Button("ButEvent");
            s.canvasEffectEvent = b.Image("CanvasEffectEvent").Object;
            var leaderboard = b.Button("ButLeaderboard");
            var tutorial = b.Button("ButTutorial");
            var invite = b.Button("ButInviteFriend");
            var wheel = b.Button("ButGemRotate");
            s.iconRotateGem = b.Part("IconRotateGem");
            s.textBuffDuration = b.Label("TextBuffDuration");
            s.textGemMultiplier = b.Label("TextGemMultiplier");
            var heroes = b.Button("ButChooseCharacter");
            var friends = b.Button("ButFriendOnline");
            // The field takes an array, so the single dot is wrapped in one; it starts hidden,
            // like the mission badge and the settings dropdown.
            s.objectDotFriendOnlines = [b.Part("DotFriendOnline", active: false)];
            s.imageMainCharacter = b.Part("ImageMainCharacter");
            var play = b.Button("ButPlay");
            s.canvasCard = b.Part("CanvasCard");
            s.menuSetting = b.Part("MenuSetting", active: false);
            var sound = b.Button("ButSound");
            s.imageButtonSound = b.Image("ImageSound");
            var feedback = b.Button("ButFeedback");
            // Joins the fifteen buttons fetched by name with the two plus buttons that the
            // counters hand back. A button added to the layout has to be listed here as well to be
            // among the screen's buttons.
            s.buttons =
            [
                heroes, daily, eventButton, facebook, feedback, friends, gemPlus, wheel, honorPlus, incognito, invite,
                leaderboard, play, replayKit, setting, sound, tutorial,
            ];
            s.spriteSoundOn = "SoundOn";
            s.spriteSoundOff = "SoundOff";
            s.spriteIncognitoOn = "IncognitoOn";
            s.spriteIncognitoOff = "IncognitoOff";
        });
        var heroes = CarouselContent.BuildHeroCarousel(root);
        var menu = root.Get<MenuStart>()!;
        // The carousel gets the menu's own label objects, so a count written by either one shows
        // in the same top bar.
        heroes.textCoin = menu.textCoin;
        heroes.textHonor = menu.textHonor;
        CarouselContent.BuildModeCarousel(root);

        // The reward card and the settings dropdown lie over the carousels: moved to the end of the root's children.
        foreach (var top in new[] { menu.canvasCard!, menu.menuSetting! })
        {
            // The parent is read before the detach, as there would be none to return to
            // afterwards. The card goes first and the dropdown second, so an open dropdown also
            // lies over the card.
            var gui = top.Parent;
            top.SetParent(null, keepWorld: false);
            top.SetParent(gui, keepWorld: false);
        }
    }

    /// <summary>
    /// Counts from the right edge inwards in steps of 56 + 8 = 64: index 0 stands 16 from the edge,
    /// index 3 stands 16 + 3 * 64 = 208 from it.
    /// </summary>
    private static Slot Corner(int index, UiGlyph glyph) =>
        new(Place.TopRight(Side + (index * (Small + 8f)), TopBarSlots.Margin, Small, Small)) { In = "guiMain", Glyph = glyph };

    /// <summary>
    /// A null caption leaves the button without text, as for the wheel button, which holds an icon
    /// and labels of its own.
    /// </summary>
    private static Slot Column(bool right, int index, string? caption)
    {
        // Rows start at 92 and step by 64, so index 4 stands at 92 + 4 * 64 = 348.
        var y = 92f + (index * (Row + 8f));
        var place = right ? Place.TopRight(Side, y, ColumnWidth, Row) : Place.TopLeft(Side, y, ColumnWidth, Row);
        return new(place) { In = "guiMain", Caption = caption };
    }

    // A dot on the button's corner, clear of its caption.
    private static Slot Badge(string button) =>
        new(Place.TopRight(4f, 4f, 16f, 16f)) { In = button, Kind = ImageKind.Icon, Glyph = UiGlyph.Disc, Colour = new UiColor(0.95f, 0.25f, 0.25f) };
}
