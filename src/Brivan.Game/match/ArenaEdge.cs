using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Match;

/// <summary>
/// Draws the edge a match keeps its fighters in: a line round the mode's clamp (±<c>maxX</c>, ±<c>maxY</c>), inside
/// the walls; nothing while no match stands in the scene.
/// </summary>
public sealed class ArenaEdge : Component
{
    /// <summary>The line's width in world units.</summary>
    public const float Width = 0.08f;

    public static readonly SpriteShape Line = new("ArenaEdge", ShapeKind.Rectangle, Vector2.One, new Rgba(1f, 0.82f, 0.2f, 0.9f));

    /// <summary>Top, bottom, left and right, each a unit square stretched by its scale.</summary>
    public SpriteView[] sides = [];

    private Vector2 _drawn = new(float.NaN, float.NaN);

    protected override void OnFrame()
    {
        var mode = GamePlay.CurrentMode;
        var half = mode is null ? Vector2.Zero : new Vector2(mode.maxX, mode.maxY);
        if (half == _drawn || sides.Length < 4)
        {
            return;
        }

        _drawn = half;
        var shown = half.X > 0f && half.Y > 0f;
        Place(sides[0], new Vector2(0f, half.Y), new Vector2((2f * half.X) + Width, Width), shown);
        Place(sides[1], new Vector2(0f, -half.Y), new Vector2((2f * half.X) + Width, Width), shown);
        Place(sides[2], new Vector2(-half.X, 0f), new Vector2(Width, 2f * half.Y), shown);
        Place(sides[3], new Vector2(half.X, 0f), new Vector2(Width, 2f * half.Y), shown);
    }

    private static void Place(SpriteView side, Vector2 at, Vector2 size, bool shown)
    {
        side.Visible = shown;
        side.Transform.Position = new Vector3(at, 0f);
        side.Transform.LocalScale = new Vector3(size, 1f);
    }
}
