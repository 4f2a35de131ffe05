/*
 * Builds one roster card on a scene object supplied by the caller. Build creates the parts, with
 * Mark, Marker and Counted making pieces that start hidden, then stores references to them in a
 * UIDataGridItemChooseCharacter on the root. No hero's data is filled in here and no mark is
 * chosen; that is left to whoever holds the component.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// One card of the hero roster, 220 wide: background, avatar holding the preview, icon, name, the selection
/// and evolve marks, the unlock banner with its condition text and the five unlock-type markers with their
/// counts. The card root is its own button, so the tap carries the card's index as its name.
/// </summary>
public static class HeroCardContent
{
    /// <summary>
    /// The width follows the roster's spacing, but the parts inside have fixed sizes: the 196-wide
    /// name leaves 12 on each side of a 220-wide card and would not adapt to another spacing.
    /// </summary>
    private static readonly Vector2 _size = new(MenuScrollCharacter.CardSpacing, 240f);

    public static void Build(SceneObject root)
    {
        root.Add<RectBox>(r => r.SizeDelta = _size);
        var background = root.Add<ImageBox>();
        root.Add<Button>();
        var avatar = UiBuild.Image(root, "ImageAvatar", "", Place.Centre(0f, 10f, 110f, 110f), ImageKind.Icon);
        var icon = UiBuild.Icon(root, "Icon", "", Place.TopLeft(8f, 8f, 34f, 34f));
        var name = UiBuild.Label(root, "TextName", "", new Vector2(0f, -62f), new Vector2(196f, 28f));
        var selected = Mark(root, "SelectedBanner", Place.Top(0f, 3f, 120f, 8f), ImageKind.Panel, UiGlyph.None, HudBoardContent.Yellow);
        var evolve = Mark(root, "EvolutionButton", Place.TopRight(8f, 8f, 34f, 34f), ImageKind.Icon, UiGlyph.ArrowUp, new UiColor(0.4f, 1f, 0.5f));
        var on = Mark(root, "OnButton", Place.BottomRight(8f, 8f, 28f, 28f), ImageKind.Icon, UiGlyph.Check, new UiColor(0.4f, 1f, 0.5f));
        // The banner and the markers in it all start inactive, so a marker appears only once both
        // it and the banner are activated.
        var unlock = UiBuild.Element(root, "UnlockBanner", Place.Bottom(0f, 8f, 196f, 30f), active: false);
        var condition = UiBuild.Label(unlock, "TextUnlockBanner", "", Place.Fill());
        var facebook = Marker(unlock, "ObjectFacebook", UiGlyph.Flag);
        var (invite, inviteText) = Counted(unlock, "ObjectInviteFriend", UiGlyph.Person);
        var (gem, gemText) = Counted(unlock, "ObjectGem", UiGlyph.Gem);
        var (kills, killText) = Counted(unlock, "ObjectTotalKill", UiGlyph.Burst);
        var (honor, honorText) = Counted(unlock, "ObjectHonor", UiGlyph.Coin);
        var effect = UiBuild.Element(root, "TransEffect", Vector2.Zero, _size);
        // Comes after the parts because the initialiser stores references to them; the component's
        // button is the root itself.
        root.Add<UIDataGridItemChooseCharacter>(c =>
        {
            c.imageAvatar = avatar;
            c.button = root;
            c.imageBG = background;
            c.evolutionButton = evolve;
            c.onButton = on;
            c.icon = icon;
            c.selectedBanner = selected;
            c.unlockBanner = unlock;
            c.textUnlockBanner = condition;
            c.objectFacebook = facebook;
            c.objectInviteFriend = invite;
            c.objectGem = gem;
            c.objectTotalKill = kills;
            c.textGem = gemText;
            c.textInviteFriend = inviteText;
            c.textTotalKill = killText;
            c.textName = name;
            c.objectHonor = honor;
            c.textHonor = honorText;
            c.transEffect = effect;
        });
    }

    // A mark the roster shows and hides on the card: hidden until then.
    private static SceneObject Mark(SceneObject card, string name, Place place, ImageKind kind, UiGlyph glyph, UiColor colour)
    {
        // The name serves twice, as the object's name and as its sprite's, so renaming a mark also
        // changes the sprite it asks for.
        var mark = UiBuild.Image(card, name, name, place, kind, glyph);
        mark.Color = colour;
        // Lets a tap on the mark reach the card's own button, which is the only Button added here.
        mark.RaycastTarget = false;
        mark.Object.SetActive(false);
        return mark.Object;
    }

    private static SceneObject Marker(SceneObject banner, string name, UiGlyph glyph)
    {
        // Every marker fills the same banner, so two active together would overlap.
        var marker = UiBuild.Element(banner, name, Place.Fill(), active: false);
        UiBuild.Icon(marker, "Icon", name, Place.Left(10f, 0f, 28f, 28f), glyph);
        return marker;
    }

    private static (SceneObject Marker, TextField Count) Counted(SceneObject banner, string name, UiGlyph glyph)
    {
        var marker = Marker(banner, name, glyph);
        // The count spans 44 to 184 from the banner's left, clear of the icon's 10 to 38 and
        // inside the 196 width. As the marker's child it shows and hides with it.
        return (marker, UiBuild.Label(marker, "Text", "", Place.Left(44f, 0f, 140f, 28f)));
    }
}
