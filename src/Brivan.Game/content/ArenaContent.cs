/*
 * Builds the five arena backgrounds from plain shapes and supplies the looks they can wear.
 * Register takes the first look from Themes and hands one builder per Arenas entry to the template
 * registry. Build then places the floor, walls, corners and ornaments through Piece, and gives
 * them to a Background component along with the arena's half-size. All positions derive from that
 * half-size, so an arena's dimensions change in the Arenas table alone.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Match;

namespace Brivan.Game.Content;

/// <summary>
/// The five arena templates and the arena themes. Each template has its walls one unit outside the clamp
/// of the modes that load it ("BGSize" is laid out at 28 and stretched by its modes); its pieces wear
/// theme 0, which a repaint never applies, so theme 0 is the templates' own look.
/// </summary>
public static class ArenaContent
{
    /// <summary>Each arena template with the half-size its pieces are laid out for.</summary>
    public static readonly (string Name, float Size)[] Arenas =
        [("BG", 29f), ("BGBoss", 11f), ("BGMedium", 21f), ("BGSmall", 18.7f), ("BGSize", 28f)];

    /// <summary>
    /// Serves both as the height of the wall sprite and as the height of the area it is drawn over,
    /// so the two stay equal when it changes.
    /// </summary>
    private const float WallThickness = 1f;
    /// <summary>
    /// The banner is kept apart from the themes: BackgroundTheme is given no shape for it here, so
    /// every look builds with this same red triangle.
    /// </summary>
    private static readonly SpriteShape _banner = new("WallBanner", ShapeKind.Triangle, new Vector2(0.8f, 1.2f), new Rgba(0.7f, 0.1f, 0.1f));

    /// <summary>The arena looks: 0 the templates' own stone, 1 a sand floor with red walls, 2 ice.</summary>
    public static BackgroundTheme[] Themes() =>
    [
        Theme("Stone", floor: new Rgba(0.25f, 0.3f, 0.2f), wall: new Rgba(0.4f, 0.35f, 0.3f)),
        Theme("Ember", floor: new Rgba(0.62f, 0.5f, 0.3f), wall: new Rgba(0.55f, 0.12f, 0.08f)),
        Theme("Frost", floor: new Rgba(0.7f, 0.8f, 0.9f), wall: new Rgba(0.25f, 0.3f, 0.55f)),
    ];

    /// <summary>
    /// Has to run before any arena is requested by name. The size and name captured by each builder
    /// belong to its own loop turn, so "BGBoss" builds at 11 and "BGSmall" at 18.7.
    /// </summary>
    public static void Register()
    {
        // Themes creates new shapes on each call, so the look is taken once and its shapes are
        // shared by all five templates. The choice goes by position: reordering the list in Themes
        // would change what the templates wear.
        var look = Themes()[0];
        foreach (var (name, size) in Arenas)
        {
            Templates.Register(name, root => Build(root, size, look));
        }
    }

    /// <summary>
    /// Derives a full set of shapes from two colours. The theme name prefixes each shape's name, as
    /// in "StoneGround" and "FrostGround", which keeps the looks apart. The torch colour is fixed
    /// and does not follow the wall.
    /// </summary>
    private static BackgroundTheme Theme(string name, Rgba floor, Rgba wall) => new()
    {
        ground = new SpriteShape(name + "Ground", ShapeKind.Rectangle, new Vector2(2f, 2f), floor),
        overwall = new SpriteShape(name + "OverWall", ShapeKind.Circle, new Vector2(4f, 4f), wall.WithAlpha(0.35f)),
        wall_corner = new SpriteShape(name + "WallCorner", ShapeKind.Rectangle, new Vector2(1.4f, 1.4f), Darker(wall)),
        wall_loop = new SpriteShape(name + "WallLoop", ShapeKind.Rectangle, new Vector2(1f, WallThickness), wall),
        wall_sheild = new SpriteShape(name + "WallSheild", ShapeKind.Diamond, new Vector2(0.9f, 0.9f), Darker(wall)),
        wall_torch = new SpriteShape(name + "WallTorch", ShapeKind.Circle, new Vector2(0.5f, 0.5f), new Rgba(1f, 0.75f, 0.2f)),
        wall_window = new SpriteShape(name + "WallWindow", ShapeKind.Rectangle, new Vector2(1.2f, 0.5f), Darker(Darker(wall))),
    };

    /// <summary>
    /// Scales the colour channels by 0.7 and keeps alpha. Applied twice, as for windows, it leaves
    /// 0.49 of the wall colour: Stone's red goes from 0.4 to 0.28 to 0.196.
    /// </summary>
    private static Rgba Darker(Rgba colour) => new(colour.R * 0.7f, colour.G * 0.7f, colour.B * 0.7f, colour.A);

    /// <summary>
    /// The value s is half the arena's side, so walls sit at plus and minus s and run 2s long: for
    /// "BGBoss", at 11 and 22 long. Sorting orders stack the floor (-10), the centre piece (-9),
    /// walls (-7), corners (-6) and ornaments (-5).
    /// </summary>
    private static void Build(SceneObject root, float s, BackgroundTheme look)
    {
        var ground = Piece(root, "ground", Vector3.Zero, 0f, look.ground, -10, new Vector2(2f * s, 2f * s));
        // Gets no drawn size, so unlike the floor and walls it keeps its sprite's own 4 by 4 size
        // in every arena.
        var overwall = Piece(root, "overwall", Vector3.Zero, 0f, look.overwall, -9);
        // Corners go clockwise from the top left, each turned a further quarter, and their higher
        // order draws them over the wall ends that meet there.
        var corners = new[]
        {
            Piece(root, "cornerTopLeft", new Vector3(-s, s, 0f), 0f, look.wall_corner, -6),
            Piece(root, "cornerTopRight", new Vector3(s, s, 0f), 270f, look.wall_corner, -6),
            Piece(root, "cornerBottomRight", new Vector3(s, -s, 0f), 180f, look.wall_corner, -6),
            Piece(root, "cornerBottomLeft", new Vector3(-s, -s, 0f), 90f, look.wall_corner, -6),
        };

        // Each wall runs along its own x: top and bottom unturned or half-turned, the sides a quarter.
        var wallSize = new Vector2(2f * s, WallThickness);
        var walls = new[]
        {
            Piece(root, "wallTop", new Vector3(0f, s, 0f), 0f, look.wall_loop, -7, wallSize),
            Piece(root, "wallBottom", new Vector3(0f, -s, 0f), 180f, look.wall_loop, -7, wallSize),
            Piece(root, "wallLeft", new Vector3(-s, 0f, 0f), 90f, look.wall_loop, -7, wallSize),
            Piece(root, "wallRight", new Vector3(s, 0f, 0f), 270f, look.wall_loop, -7, wallSize),
        };
        var sheilds = new[]
        {
            Piece(root, "sheildTop", new Vector3(0f, s, 0f), 0f, look.wall_sheild, -5),
            Piece(root, "sheildBottom", new Vector3(0f, -s, 0f), 180f, look.wall_sheild, -5),
        };
        var torches = new[]
        {
            Piece(root, "torchLeft", new Vector3(-s, 0f, 0f), 90f, look.wall_torch, -5),
            Piece(root, "torchRight", new Vector3(s, 0f, 0f), 270f, look.wall_torch, -5),
        };
        // Windows and banners take opposite halves of the top and bottom walls, leaving the middle
        // to the shields. At size 28 the top wall has its window at x -14, shield at 0 and banner
        // at 14.
        var windows = new[]
        {
            Piece(root, "windowTop", new Vector3(-s / 2f, s, 0f), 0f, look.wall_window, -5),
            Piece(root, "windowBottom", new Vector3(s / 2f, -s, 0f), 180f, look.wall_window, -5),
        };
        // Background takes the banners as transforms, while the other pieces are handed over as
        // sprite views.
        var decorations = new[]
        {
            Piece(root, "decoTop", new Vector3(s / 2f, s, 0f), 0f, _banner, -5).Transform,
            Piece(root, "decoBottom", new Vector3(-s / 2f, -s, 0f), 180f, _banner, -5).Transform,
            Piece(root, "decoLeft", new Vector3(-s, s / 2f, 0f), 90f, _banner, -5).Transform,
            Piece(root, "decoRight", new Vector3(s, -s / 2f, 0f), 270f, _banner, -5).Transform,
        };
        root.Add<Background>(b =>
        {
            b.size = s;
            b.ground = ground;
            b.overwall = overwall;
            b.wall_corner = corners;
            b.wall_loop = walls;
            b.wall_sheild = sheilds;
            b.wall_torch = torches;
            b.wall_window = windows;
            b.wall_deco = decorations;
        });
    }

    /// <summary>One sprite piece; a drawn size makes it tiled, so the stretch can set its area.</summary>
    private static SpriteView Piece(SceneObject root, string name, Vector3 position, float angle, SpriteShape? look, int order, Vector2? drawSize = null)
    {
        var piece = new SceneObject(name);
        // The parent is set before the local position and angle, so both are measured from the
        // arena's root.
        piece.SetParent(root, keepWorld: false);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalEulerZ = angle;
        return piece.Add<SpriteView>(r =>
        {
            r.Sprite = look;
            r.SortingOrder = order;
            // Only the floor and the four walls pass a size; the other pieces skip this branch and
            // keep the view's default draw mode.
            if (drawSize is { } area)
            {
                r.DrawMode = SpriteDrawMode.Tiled;
                r.DrawSize = area;
            }
        });
    }
}
