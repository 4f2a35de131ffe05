using Brivan.Engine.Rendering;

namespace Brivan.Game.Match;

/// <summary>One arena look: the sprites of the floor, the wall band and the wall pieces.</summary>
public sealed class BackgroundTheme
{
    public SpriteShape? ground;
    public SpriteShape? overwall;
    public SpriteShape? wall_corner;
    public SpriteShape? wall_loop;
    public SpriteShape? wall_sheild;
    public SpriteShape? wall_torch;
    public SpriteShape? wall_window;
}
