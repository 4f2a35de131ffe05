using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Match.Hud;

/// <summary>
/// Draws the HUD only while a match stands in the scene: before the first start (the menus, the tutorial with its
/// own controls) its canvas is not drawn and takes no taps at a screen point. Its buttons keep their state, so
/// what the modes and controllers set on them stands.
/// </summary>
public sealed class HudCanvas : Component
{
    public Canvas? canvas;

    protected override void OnFrame()
    {
        var shown = GamePlay.CurrentMode is not null;
        if (canvas.Exists() && canvas.Enabled != shown)
        {
            canvas.Enabled = shown;
        }
    }
}
