using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game;

/// <summary>
/// The arena picture of a mode's field. Repainting with a theme and stretching to another half-size arrive
/// with the arena; until then both leave the template as built.
/// </summary>
public sealed class Background : Component
{
    public float size;
    public SpriteRenderer? ground;
    public SpriteRenderer? overwall;
    public SpriteRenderer?[] wall_corner = [];
    public SpriteRenderer?[] wall_loop = [];
    public SpriteRenderer?[] wall_sheild = [];
    public SpriteRenderer?[] wall_torch = [];
    public SpriteRenderer?[] wall_window = [];
    public Transform?[] wall_deco = [];

    public void ChangeBG(int getIndex)
    {
    }

    public void SetSize(float getSizeX, float getSizeY)
    {
    }
}
