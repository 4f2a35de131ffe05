using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Match;

/// <summary>
/// The arena picture of a mode's field: floor, wall band, wall pieces and decorations, laid out for the
/// half-size <see cref="size"/>. It can take another look from the match controller's arena themes and
/// stretch to another half-size. Empty entries of the arrays are skipped everywhere.
/// </summary>
public sealed class Background : Component
{
    public float size;
    public SpriteView? ground;
    public SpriteView? overwall;
    public SpriteView?[] wall_corner = [];
    public SpriteView?[] wall_loop = [];
    public SpriteView?[] wall_sheild = [];
    public SpriteView?[] wall_torch = [];
    public SpriteView?[] wall_window = [];
    public Transform?[] wall_deco = [];

    /// <summary>
    /// Repaints floor, band and wall pieces with theme <paramref name="getIndex"/> of the match controller;
    /// decorations keep their look. Theme 0 and indices outside the table change nothing, so theme 0 is
    /// the template's own look. Nothing happens without a match controller.
    /// </summary>
    public void ChangeBG(int getIndex)
    {
        var themes = GamePlay.Instance.Exists() ? GamePlay.Instance.backgroundThemes : [];
        if (getIndex <= 0 || getIndex >= themes.Length)
        {
            return;
        }

        var theme = themes[getIndex];
        Paint(ground, theme.ground);
        Paint(overwall, theme.overwall);
        PaintAll(wall_corner, theme.wall_corner);
        PaintAll(wall_loop, theme.wall_loop);
        PaintAll(wall_sheild, theme.wall_sheild);
        PaintAll(wall_torch, theme.wall_torch);
        PaintAll(wall_window, theme.wall_window);
    }

    /// <summary>
    /// Stretches the arena to the half-size (<paramref name="getSizeX"/>, <paramref name="getSizeY"/>): the
    /// floor's drawn size, corners, straight walls (width along their own length), decorations along their
    /// wall and torches scaled by x alone; shields and windows stay. Acts only when x and the template's
    /// size are above 0.
    /// </summary>
    public void SetSize(float getSizeX, float getSizeY)
    {
        if (!(getSizeX > 0f) || !(size > 0f))
        {
            return;
        }

        var fx = getSizeX / size;
        var fy = getSizeY / size;
        if (ground.Exists())
        {
            ground.DrawSize = new Vector2(2f * getSizeX, 2f * getSizeY);
        }

        foreach (var corner in wall_corner)
        {
            if (corner.Exists())
            {
                var at = corner.Transform.LocalPosition;
                corner.Transform.LocalPosition = new Vector3(at.X * fx, at.Y * fy, at.Z);
            }
        }

        foreach (var wall in wall_loop)
        {
            if (!wall.Exists())
            {
                continue;
            }

            var at = wall.Transform.LocalPosition;
            var drawn = wall.DrawSize;
            if (IsHorizontal(wall.Transform))
            {
                wall.Transform.LocalPosition = at with { Y = at.Y * fy };
                wall.DrawSize = drawn with { X = drawn.X * fx };
            }
            else
            {
                // A side wall is turned a quarter, so its own width runs along the arena's height.
                wall.Transform.LocalPosition = at with { X = at.X * fx };
                wall.DrawSize = drawn with { X = drawn.X * fy };
            }
        }

        foreach (var deco in wall_deco)
        {
            if (deco is not null && deco.Object.Exists())
            {
                var at = deco.LocalPosition;
                deco.LocalPosition = IsHorizontal(deco) ? at with { Y = at.Y * fy } : at with { X = at.X * fx };
            }
        }

        foreach (var torch in wall_torch)
        {
            if (torch.Exists())
            {
                torch.Transform.LocalPosition *= fx;
            }
        }
    }

    // Only exact readings count: top and bottom pieces are authored at 0 and 180 degrees.
    private static bool IsHorizontal(Transform piece)
    {
        var angle = piece.LocalEulerZ;
        return angle == 0f || angle == 180f;
    }

    private static void Paint(SpriteView? piece, SpriteShape? look)
    {
        if (piece.Exists())
        {
            piece.Sprite = look;
        }
    }

    private static void PaintAll(SpriteView?[] pieces, SpriteShape? look)
    {
        foreach (var piece in pieces)
        {
            Paint(piece, look);
        }
    }
}
