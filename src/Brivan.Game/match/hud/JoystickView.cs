using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.UI;

namespace Brivan.Game.Match.Hud;

/// <summary>The on-screen stick of the HUD: its knob stands off the ring's centre by the stick's deflection.</summary>
public sealed class JoystickView : Component
{
    public RectBox? knob;

    /// <summary>How far, in canvas units, a full deflection moves the knob.</summary>
    public float reach = 55f;

    protected override void OnFrame()
    {
        if (knob.Exists())
        {
            var at = VirtualJoystick.Deflection * reach;
            if (knob.AnchoredPosition != at)
            {
                knob.AnchoredPosition = new Vector2(at.X, at.Y);
            }
        }
    }
}
