using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Content;

/// <summary>
/// The menus' animated hero previews, one per hero and level: a figure in the hero's colour, filling the holder
/// it is placed in, whose animator records "isSkill", "isIdle" and "isEvolution"; the evolved look is brighter
/// and wears a crown.
/// </summary>
public static class HeroPreviewContent
{
    public static readonly Vector2 Size = new(120f, 120f);

    public static void Register()
    {
        for (var hero = 0; hero < FighterThemes.HeroCount; hero++)
        {
            for (var level = 0; level < FighterThemes.SkinLevels; level++)
            {
                var name = HeroPreview.TemplateName(hero, level);
                var colour = ColourOf(hero, level);
                var evolved = level > 0;
                Templates.Register(name, root => Build(root, name, colour, evolved));
            }
        }
    }

    /// <summary>The colour of the hero's preview at the level, as the UI draws it.</summary>
    public static UiColor ColourOf(int hero, int level)
    {
        var colour = FighterThemes.Colour(hero, level);
        return new UiColor(colour.R, colour.G, colour.B, colour.A);
    }

    private static void Build(SceneObject root, string name, UiColor colour, bool evolved)
    {
        root.Add<RectBox>(r => r.FillParent());
        root.Add<ImageBox>(i =>
        {
            i.Sprite = name;
            i.Kind = ImageKind.Icon;
            i.Glyph = UiGlyph.Fighter;
            i.Color = colour;
            i.RaycastTarget = false;
        });
        root.Add<Animator>();
        if (evolved)
        {
            var crown = UiBuild.Icon(root, "Crown", "PreviewCrown", Place.Between(new(0.3f, 0.8f), new(0.7f, 1f)), UiGlyph.Star);
            crown.Color = new UiColor(1f, 0.82f, 0.2f);
            crown.RaycastTarget = false;
        }
    }
}
