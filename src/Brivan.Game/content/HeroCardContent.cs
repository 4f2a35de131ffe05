using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// One card of the hero roster, 220 wide: background, avatar holding the preview, icon, name, the selection
/// and evolve marks, the unlock banner with its condition text and the five unlock-type markers with their
/// counts. The card root is its own button, so the tap carries the card's index as its name.
/// </summary>
public static class HeroCardContent
{
    private static readonly Vector2 _size = new(MenuScrollCharacter.CardSpacing, 240f);
    private static readonly Vector2 _mark = new(160f, 30f);

    public static void Build(SceneObject root)
    {
        root.Add<RectBox>(r => r.SizeDelta = _size);
        var background = root.Add<ImageBox>();
        root.Add<Button>();
        var avatar = UiBuild.Image(root, "ImageAvatar", "", new Vector2(0f, 20f), HeroPreviewContent.Size);
        var icon = UiBuild.Image(root, "Icon", "", new Vector2(-80f, 100f), new Vector2(40f, 40f));
        var name = UiBuild.Label(root, "TextName", "", new Vector2(0f, -70f), new Vector2(200f, 30f));
        var selected = UiBuild.Element(root, "SelectedBanner", new Vector2(0f, 110f), _mark, active: false);
        var evolve = UiBuild.Element(root, "EvolutionButton", new Vector2(80f, 100f), new Vector2(40f, 40f), active: false);
        var on = UiBuild.Element(root, "OnButton", new Vector2(0f, -100f), _mark, active: false);
        var unlock = UiBuild.Element(root, "UnlockBanner", new Vector2(0f, -100f), _mark, active: false);
        var condition = UiBuild.Label(unlock, "TextUnlockBanner", "", Vector2.Zero, new Vector2(210f, 30f));
        var facebook = Marker(unlock, "ObjectFacebook");
        var (invite, inviteText) = Counted(unlock, "ObjectInviteFriend");
        var (gem, gemText) = Counted(unlock, "ObjectGem");
        var (kills, killText) = Counted(unlock, "ObjectTotalKill");
        var (honor, honorText) = Counted(unlock, "ObjectHonor");
        var effect = UiBuild.Element(root, "TransEffect", Vector2.Zero, _size);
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

    private static SceneObject Marker(SceneObject banner, string name)
    {
        var marker = UiBuild.Element(banner, name, Vector2.Zero, _mark, active: false);
        UiBuild.Image(marker, "Icon", name, new Vector2(-60f, 0f), new Vector2(30f, 30f));
        return marker;
    }

    private static (SceneObject Marker, TextField Count) Counted(SceneObject banner, string name)
    {
        var marker = Marker(banner, name);
        return (marker, UiBuild.Label(marker, "Text", "", new Vector2(20f, 0f), new Vector2(120f, 30f)));
    }
}
