using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Match;

/// <summary>
/// Marks the player's own fighter among the others: a glow under it and a pointer above its name, following it
/// while it is in play; hidden without one (between matches, while it is dead).
/// </summary>
public sealed class PlayerMark : Component
{
    public static readonly Vector3 PointerAt = new(0f, 1.25f, 0f);

    public static readonly SpriteShape Glow = new("PlayerGlow", ShapeKind.Circle, new Vector2(1.5f, 1.5f), new Rgba(1f, 0.85f, 0.2f, 0.28f));

    /// <summary>Points down at the fighter: a triangle turned half round.</summary>
    public static readonly SpriteShape Pointer = new("PlayerPointer", ShapeKind.Triangle, new Vector2(0.34f, 0.26f), new Rgba(1f, 0.85f, 0.2f));

    public SpriteView? glow;
    public SpriteView? pointer;

    // The glow and the pointer sit at fixed places under the mark's own unturned root, so following the fighter
    // is one move of that root, not two placements worked back through a parent.
    protected override void OnFrame()
    {
        var player = GamePlay.CurrentMode?.mainBrivan;
        var shown = player.Exists() && player.Object.ActiveInHierarchy && !player.IsDie;
        if (shown)
        {
            Transform.Position = player!.Transform.Position with { Z = 0f };
        }

        Show(glow, shown);
        Show(pointer, shown);
    }

    private static void Show(SpriteView? mark, bool shown)
    {
        if (mark.Exists())
        {
            mark.Visible = shown;
        }
    }
}
