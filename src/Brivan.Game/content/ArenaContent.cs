using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game;

/// <summary>The arena templates: a floor and a wall band laid out for their half-size, with the arena component.</summary>
public static class ArenaContent
{
    /// <summary>Each arena template with the half-size its pieces are laid out for.</summary>
    public static readonly (string Name, float Size)[] Arenas = [("BG", 28f), ("BGBoss", 28f), ("BGMedium", 20f), ("BGSmall", 12f), ("BGSize", 28f)];

    /// <summary>The arena looks; theme 0 is never applied, so the templates' own look counts as it.</summary>
    public static BackgroundTheme[] Themes()
    {
        var colours = new[] { new Rgba(0.25f, 0.3f, 0.2f), new Rgba(0.3f, 0.25f, 0.2f), new Rgba(0.2f, 0.25f, 0.35f) };
        return colours.Select((c, i) => new BackgroundTheme
        {
            ground = new SpriteShape("Ground" + i, ShapeKind.Rectangle, Vector2.One, c),
            overwall = new SpriteShape("OverWall" + i, ShapeKind.Rectangle, Vector2.One, c.WithAlpha(0.5f)),
            wall_corner = new SpriteShape("WallCorner" + i, ShapeKind.Rectangle, Vector2.One, Rgba.Gray),
            wall_loop = new SpriteShape("WallLoop" + i, ShapeKind.Rectangle, Vector2.One, Rgba.Gray),
            wall_sheild = new SpriteShape("WallSheild" + i, ShapeKind.Diamond, Vector2.One, Rgba.Gray),
            wall_torch = new SpriteShape("WallTorch" + i, ShapeKind.Circle, Vector2.One, Rgba.Yellow),
            wall_window = new SpriteShape("WallWindow" + i, ShapeKind.Rectangle, Vector2.One, Rgba.Black),
        }).ToArray();
    }

    /// <summary>The entries of the main menu's mode carousel.</summary>
    public static GameModeTheme[] ModeThemes() =>
        Enum.GetValues<GameModeType>().Select(type => new GameModeTheme
        {
            gameModeType = type,
            imageGameMode = "Mode_" + type,
            imageGameModeSelected = "ModeSelected_" + type,
            textGameMode = type.ToString(),
        }).ToArray();

    public static void Register()
    {
        foreach (var (name, size) in Arenas)
        {
            Templates.Register(name, root => Build(root, size));
        }
    }

    private static void Build(SceneObject root, float size)
    {
        var floorLook = new SpriteShape("Ground", ShapeKind.Rectangle, new Vector2(1f, 1f), new Rgba(0.25f, 0.3f, 0.2f));
        var wallLook = new SpriteShape("WallLoop", ShapeKind.Rectangle, new Vector2(1f, 1f), new Rgba(0.4f, 0.35f, 0.3f));
        var floor = Piece(root, "ground", Vector3.Zero, 0f, floorLook, new Vector2(2f * size, 2f * size), -10);
        var walls = new SpriteRenderer?[]
        {
            Piece(root, "wallTop", new Vector3(0f, size, 0f), 0f, wallLook, new Vector2(2f * size, 0.5f), -9),
            Piece(root, "wallBottom", new Vector3(0f, -size, 0f), 180f, wallLook, new Vector2(2f * size, 0.5f), -9),
            Piece(root, "wallLeft", new Vector3(-size, 0f, 0f), 90f, wallLook, new Vector2(2f * size, 0.5f), -9),
            Piece(root, "wallRight", new Vector3(size, 0f, 0f), 270f, wallLook, new Vector2(2f * size, 0.5f), -9),
        };
        root.Add<Background>(b =>
        {
            b.size = size;
            b.ground = floor;
            b.wall_loop = walls;
        });
    }

    private static SpriteRenderer Piece(SceneObject root, string name, Vector3 position, float angle, SpriteShape look, Vector2 drawSize, int order)
    {
        var piece = new SceneObject(name);
        piece.SetParent(root, keepWorld: false);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalEulerZ = angle;
        return piece.Add<SpriteRenderer>(r =>
        {
            r.Sprite = look;
            r.DrawMode = SpriteDrawMode.Tiled;
            r.DrawSize = drawSize;
            r.SortingOrder = order;
        });
    }
}
