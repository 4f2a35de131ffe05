using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// The menus' animated hero previews, one per hero and level: a figure in the hero's colour whose animator
/// records "isSkill", "isIdle" and "isEvolution"; the evolved look is brighter and wears a crown.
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
                var colour = FighterThemes.Colour(hero, level);
                var evolved = level > 0;
                Templates.Register(name, root => Build(root, name, colour, evolved));
            }
        }
    }

    private static void Build(SceneObject root, string name, Rgba colour, bool evolved)
    {
        root.Add<RectBox>(r => r.SizeDelta = Size);
        root.Add<ImageBox>(i =>
        {
            i.Sprite = name;
            i.Color = new UiColor(colour.R, colour.G, colour.B, colour.A);
            i.RaycastTarget = false;
        });
        root.Add<Animator>();
        if (evolved)
        {
            UiBuild.Image(root, "Crown", "PreviewCrown", new Vector2(0f, Size.Y / 2f), new Vector2(60f, 30f)).RaycastTarget = false;
        }
    }
}
