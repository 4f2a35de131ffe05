/*
 * Lays out the buy dialog and connects its parts to the MenuBuy screen. Build passes the table
 * from Layout to ScreenBuild, then uses the builder to fetch each part by name and store it in the
 * screen's fields. The names in Build and the keys in Layout must therefore stay the same. The
 * price, evolution and invite groups overlap on the right, and the last two start inactive.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The buy and evolve dialog "BrivanMenuBuy": the hero's card on the left (cover, preview, icon, name), the
/// message and one of three groups on the right (price, evolution with both looks, invites), and the buttons
/// along the bottom; the confirm, its disabled look and the invite button share one place.
/// </summary>
public static class BuyContent
{
    /// <summary>
    /// Shared by the confirm button, the invite button and the disabled look, so moving it moves
    /// all three. Being 240 wide and centred 150 right of the middle, it spans 30 to 270, while the
    /// cancel button mirrors it on the left, leaving a gap of 60.
    /// </summary>
    private static readonly Place _confirm = Place.Bottom(150f, 26f, 240f, 64f);

    public static void Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuBuy>(root, sortOrder, Layout(), (s, b) =>
    {
        s.imageCoverBG = b.Image("ImageCoverBG");
        s.heroTransform = b.Part("HeroTransform");
        s.imageIcon = b.Image("ImageIcon");
        s.textName = b.Label("TextName");
        s.textBuy = b.Label("TextBuy");
        s.menuBuy = b.Part("MenuBuy");
        s.objectGem = b.Part("ObjectGem");
        // Lies exactly where the gem icon does, so it starts inactive and only one currency shows
        // beside the price.
        s.objectHonor = b.Part("ObjectHonor", active: false);
        s.textPrice = b.Label("TextPrice");
        s.menuEvolution = b.Part("MenuEvolution", active: false);
        s.heroTransform0 = b.Part("HeroTransform0");
        s.heroTransform1 = b.Part("HeroTransform1");
        s.textName0 = b.Label("TextName0");
        s.textName1 = b.Label("TextName1");
        s.textPriceEvolution = b.Label("TextPriceEvolution");
        s.menuInviteFriend = b.Part("MenuInviteFriend", active: false);
        s.textInviteFriend = b.Label("TextInviteFriend");
        s.textFriend = b.Label("TextFriend");
        // The order matters: the confirm button is read back by index 1 just below, so a button
        // inserted before it would send the caption and image fields to the wrong one.
        s.buttons = b.Buttons("ButCancel", "ButConfirm", "ButInviteFriend");
        var confirm = s.buttons[1]!;
        // Inactive children are searched too, so the caption is found even if it is hidden while
        // the screen is built.
        s.textConfirmButton = confirm.GetInChildren<TextField>(includeInactive: true);
        s.imageConfirmButton = confirm.Get<ImageBox>();
        // The disabled look is a part of its own, outside the button list, and starts inactive
        // because it covers the same place as the confirm button.
        var disabled = b.Part("ButtonDisable", active: false);
        disabled.Get<ImageBox>()!.Sprite = "ButConfirmDisabled";
        s.buttonDisable = disabled;
        // The layout gives this part no caption, so its label is added by hand, sized from the
        // confirm button's place to match the button it stands in for.
        s.textDisableButton = UiBuild.Label(disabled, "Text", "", UiBuild.CaptionIn(_confirm.Size));
        s.spriteBuy = "ButBuy";
        s.spriteFacebook = "ButFacebook";
    });

    /// <summary>
    /// Entries with In are placed inside the named part, the others in the 780 by 500 dialog.
    /// Across, the card ends at 24 + 260 = 284 and the right column starts at 780 - 24 - 430 = 326,
    /// which leaves 42 between them.
    /// </summary>
    private static ScreenLayout Layout() => new(ScreenFrame.Dialog(780f, 500f))
    {
        ["ImageCoverBG"] = new(Place.Left(24f, 30f, 260f, 320f)) { Kind = ImageKind.Panel },
        ["HeroTransform"] = new(Place.Centre(0f, 20f, 160f, 160f)) { In = "ImageCoverBG" },
        ["ImageIcon"] = new(Place.TopLeft(10f, 10f, 44f, 44f)) { In = "ImageCoverBG" },
        ["TextName"] = new(Place.Bottom(0f, 12f, 240f, 36f)) { In = "ImageCoverBG" },
        ["TextBuy"] = new(Place.Right(24f, 150f, 430f, 60f)),
        ["MenuBuy"] = new(Place.Right(24f, 20f, 430f, 80f)),
        ["ObjectGem"] = new(Place.Centre(-80f, 0f, 48f, 48f)) { In = "MenuBuy", Kind = ImageKind.Icon, Glyph = UiGlyph.Gem },
        ["ObjectHonor"] = new(Place.Centre(-80f, 0f, 48f, 48f)) { In = "MenuBuy", Kind = ImageKind.Icon, Glyph = UiGlyph.Coin },
        ["TextPrice"] = new(Place.Centre(30f, 0f, 150f, 52f)) { In = "MenuBuy" },
        ["MenuEvolution"] = new(Place.Right(24f, -10f, 430f, 250f)),
        ["HeroTransform0"] = new(Place.Centre(-105f, 40f, 120f, 120f)) { In = "MenuEvolution" },
        ["HeroTransform1"] = new(Place.Centre(105f, 40f, 120f, 120f)) { In = "MenuEvolution" },
        ["TextName0"] = new(Place.Centre(-105f, -44f, 190f, 32f)) { In = "MenuEvolution" },
        ["TextName1"] = new(Place.Centre(105f, -44f, 190f, 32f)) { In = "MenuEvolution" },
        ["TextPriceEvolution"] = new(Place.Centre(0f, -96f, 200f, 40f)) { In = "MenuEvolution" },
        ["MenuInviteFriend"] = new(Place.Right(24f, 20f, 430f, 100f)),
        ["TextInviteFriend"] = new(Place.Top(0f, 0f, 410f, 40f)) { In = "MenuInviteFriend" },
        ["TextFriend"] = new(Place.Bottom(0f, 0f, 200f, 44f)) { In = "MenuInviteFriend" },
        ["ButCancel"] = new(Place.Bottom(-150f, 26f, 240f, 64f)) { Caption = "CANCEL" },
        ["ButConfirm"] = new(_confirm) { Caption = "" },
        ["ButInviteFriend"] = new(_confirm) { Caption = "INVITE" },
        ["ButtonDisable"] = new(_confirm) { Kind = ImageKind.Button, Colour = new UiColor(0.35f, 0.37f, 0.42f) },
    };
}
