/*
 * Creates two scene objects, one carrying the arena's edge lines and one the glow and pointer of
 * the player's fighter. Build makes the sprites first and then hands them to the ArenaEdge and
 * PlayerMark components, whose static members supply the shapes. Every sprite starts invisible.
 */
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Match;

namespace Brivan.Game.Content;

/// <summary>The marks drawn over the arena for the player's eyes: its edge and the player's own fighter.</summary>
public static class ArenaMarksContent
{
    // Over the floor and walls (orders -10 to -5), under the fighters.
    private const int EdgeOrder = -4;
    private const int GlowOrder = -3;
    /// <summary>
    /// Well above the glow's order, so the pointer is drawn over what the glow lies beneath.
    /// </summary>
    private const int PointerOrder = 6;

    public static void Build()
    {
        var edge = new SceneObject(nameof(ArenaEdge));
        // The array is filled at once because the query is lazy: enumerating it again would create
        // another four sprites. Its order is top, bottom, left, right.
        var sides = new[] { "top", "bottom", "left", "right" }.Select(name => Sprite(edge, "edge" + name, ArenaEdge.Line, EdgeOrder)).ToArray();
        edge.Add<ArenaEdge>(e => e.sides = sides);

        var mark = new SceneObject(nameof(PlayerMark));
        var glow = Sprite(mark, "glow", PlayerMark.Glow, GlowOrder);
        var pointer = Sprite(mark, "pointer", PlayerMark.Pointer, PointerOrder);
        pointer.Transform.LocalPosition = PlayerMark.PointerAt;
        pointer.Transform.LocalEulerZ = 180f;
        mark.Add<PlayerMark>(m =>
        {
            m.glow = glow;
            m.pointer = pointer;
        });
    }

    private static SpriteView Sprite(SceneObject parent, string name, SpriteShape look, int order)
    {
        var piece = new SceneObject(name);
        piece.SetParent(parent, keepWorld: false);
        return piece.Add<SpriteView>(s =>
        {
            s.Sprite = look;
            s.SortingOrder = order;
            s.Visible = false;
        });
    }
}
