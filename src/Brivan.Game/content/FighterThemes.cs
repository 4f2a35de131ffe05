using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters;
using Brivan.Game.Fighters.Skills;

namespace Brivan.Game.Content;

/// <summary>
/// The skins: for every hero type of the skill table and skin levels 0 and 1 a body template (a coloured figure whose
/// animator records its triggers) and the shield, tip, shaft and grip sprites; and the two invisible looks.
/// Sprites are named shapes in the hero's colour, brighter when evolved.
/// </summary>
public static class FighterThemes
{
    public const int SkinLevels = 2;

    /// <summary>One skin per hero of the skill table.</summary>
    public static int HeroCount => HeroSkillFactory.Rows.Count;

    /// <summary>The body template of a hero at a skin level.</summary>
    public static string BodyTemplate(int hero, int level) => $"BrivanBody_{hero}_{level}";

    /// <summary>Registers the body templates.</summary>
    public static void Register()
    {
        for (var hero = 0; hero < HeroCount; hero++)
        {
            for (var level = 0; level < SkinLevels; level++)
            {
                var shape = new SpriteShape($"Body_{hero}_{level}", ShapeKind.Circle, new Vector2(0.5f, 0.5f), Colour(hero, level));
                Templates.Register(BodyTemplate(hero, level), root =>
                {
                    root.Add<SpriteView>(r =>
                    {
                        r.Sprite = shape;
                        r.SortingOrder = 2;
                    });
                    root.Add<Animator>();
                });
            }
        }
    }

    /// <summary>One theme per hero type, indexed by hero type.</summary>
    public static Theme[] Build()
    {
        var themes = new Theme[HeroCount];
        for (var hero = 0; hero < HeroCount; hero++)
        {
            var theme = new Theme
            {
                bodies = new string[SkinLevels],
                sheilds = new SpriteShape[SkinLevels],
                spearArrows = new SpriteShape[SkinLevels],
                spearMiddles = new SpriteShape[SkinLevels],
                spearHands = new SpriteShape[SkinLevels],
            };
            for (var level = 0; level < SkinLevels; level++)
            {
                var colour = Colour(hero, level);
                theme.bodies[level] = BodyTemplate(hero, level);
                FillSprites(theme, level, $"{hero}_{level}", colour);
            }

            themes[hero] = theme;
        }

        return themes;
    }

    /// <summary>The invisible look of a friendly (blue) or any other (red) fighter.</summary>
    public static Theme BuildInvisible(bool blue)
    {
        var theme = new Theme
        {
            sheilds = new SpriteShape[SkinLevels],
            spearArrows = new SpriteShape[SkinLevels],
            spearMiddles = new SpriteShape[SkinLevels],
            spearHands = new SpriteShape[SkinLevels],
        };
        var colour = (blue ? Rgba.Blue : Rgba.Red).WithAlpha(0.35f);
        for (var level = 0; level < SkinLevels; level++)
        {
            FillSprites(theme, level, (blue ? "InvisibleBlue_" : "InvisibleRed_") + level, colour);
        }

        return theme;
    }

    private static void FillSprites(Theme theme, int level, string suffix, Rgba colour)
    {
        theme.sheilds[level] = new SpriteShape("Sheild_" + suffix, ShapeKind.Rectangle, new Vector2(0.45f, 0.3f), colour);
        theme.spearArrows[level] = new SpriteShape("SpearArrow_" + suffix, ShapeKind.Triangle, new Vector2(0.16f, 0.2f), Rgba.Gray);
        theme.spearMiddles[level] = new SpriteShape("SpearMiddle_" + suffix, ShapeKind.Rectangle, new Vector2(0.05f, 0.6f), colour);
        theme.spearHands[level] = new SpriteShape("SpearHand_" + suffix, ShapeKind.Rectangle, new Vector2(0.08f, 0.12f), Rgba.Gray);
    }

    /// <summary>The hero's colour, brighter when evolved.</summary>
    public static Rgba Colour(int hero, int level)
    {
        var hue = hero / (float)HeroCount;
        var brightness = level == 0 ? 0.7f : 1f;
        return FromHue(hue, brightness);
    }

    private static Rgba FromHue(float hue, float brightness)
    {
        var r = Math.Clamp(MathF.Abs((hue * 6f) - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs((hue * 6f) - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs((hue * 6f) - 4f), 0f, 1f);
        return new Rgba(r * brightness, g * brightness, b * brightness);
    }
}
