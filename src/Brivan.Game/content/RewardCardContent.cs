/*
 * Registers templates for the reward menus and the start menu under names those menus own. The
 * four cards go through BuildCard and differ only in their picture; the two evolution effects and
 * the event button's glow go through Effect in the same way. A card leaves its hero holder, effect
 * holders and name empty and passes them to MenuGetCharacter.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The hero reward cards, one per rarity and one for an evolution, each with its preview holder, the
/// evolution effects' anchors and the hero's name; the menus' tooltip "MenuGuide" and the event button's effect.
/// </summary>
public static class RewardCardContent
{
    /// <summary>
    /// Leaves room for the outermost labels: the name, 46 high at y = -215, reaches -238, and the
    /// card ends at -260.
    /// </summary>
    private static readonly Vector2 _cardSize = new(420f, 520f);

    public static void Register()
    {
        Templates.Register(MenuDailyReward.CommonCardTemplate, root => BuildCard(root, "CardCommon"));
        Templates.Register(MenuDailyReward.RareCardTemplate, root => BuildCard(root, "CardRare"));
        Templates.Register(MenuDailyReward.LegendaryCardTemplate, root => BuildCard(root, "CardLegendary"));
        Templates.Register(MenuDailyReward.EvolutionCardTemplate, root => BuildCard(root, "CardEvolution"));
        Templates.Register(MenuDailyReward.EvolutionBottomTemplate, root => Effect(root, "EvolutionBottom"));
        Templates.Register(MenuDailyReward.EvolutionTopTemplate, root => Effect(root, "EvolutionTop"));
        // The builder is passed directly because it needs nothing but the root; the others need a
        // lambda to add their picture name.
        Templates.Register(MenuStart.GuideTemplate, TutorialMenuContent.BuildGuide);
        Templates.Register(MenuStart.EffectEventTemplate, root => Effect(root, "ButtonEventGlow"));
    }

    private static void BuildCard(SceneObject root, string picture)
    {
        root.Add<RectBox>(r => r.SizeDelta = _cardSize);
        root.Add<ImageBox>(i =>
        {
            i.Sprite = picture;
            i.Kind = ImageKind.Panel;
            i.Color = new UiColor(0.14f, 0.18f, 0.3f);
            i.Covers = true;
            i.RaycastTarget = false;
        });
        // An empty holder, mirrored by the top one at y = 160. The evolution pictures are separate
        // templates and are not built into the card.
        var bottom = UiBuild.Element(root, "BottomEffect", new Vector2(0f, -160f), new Vector2(400f, 120f));
        var holder = UiBuild.Element(root, "CanvasCharacter", Vector2.Zero, HeroPreviewContent.Size);
        var top = UiBuild.Element(root, "TopEffect", new Vector2(0f, 160f), new Vector2(400f, 120f));
        // Fixed text, so no reference is kept; the name label below starts empty and is handed to
        // the component.
        UiBuild.Label(root, "TextNew", "NEW HERO", new Vector2(0f, 220f), new Vector2(400f, 50f));
        var name = UiBuild.Label(root, "TextName", "", new Vector2(0f, -215f), new Vector2(400f, 46f));
        root.Add<MenuGetCharacter>(c =>
        {
            c.canvasCharacter = holder;
            c.bottomEffect = bottom;
            c.topEffect = top;
            c.textName = name;
        });
    }

    /// <summary>
    /// The picture and its glyph share one warm tint at 0.6 opacity, so whatever lies behind still
    /// shows through.
    /// </summary>
    private static void Effect(SceneObject root, string picture)
    {
        root.Add<RectBox>(r => r.SizeDelta = new Vector2(160f, 160f));
        root.Add<ImageBox>(i =>
        {
            i.Sprite = picture;
            i.Kind = ImageKind.Icon;
            i.Glyph = UiGlyph.Burst;
            i.Color = new UiColor(1f, 0.85f, 0.3f, 0.6f);
            i.RaycastTarget = false;
            i.Floats = true;
        });
    }
}
