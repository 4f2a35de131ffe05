using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>How menus place their tooltips: over the menu's root, filling it, gone after a few seconds.</summary>
public static class GuidePlacement
{
    /// <summary>Seconds a tooltip stays up.</summary>
    public const float Seconds = 5f;

    /// <summary>
    /// Instantiates the tooltip at the root's position, sets its text, parents it to the root keeping its world
    /// place, fills the root and schedules its end; none (with the engine's log line) when the template is missing.
    /// </summary>
    public static SceneObject? Show(string template, SceneObject root, string text)
    {
        var guide = Templates.Instantiate(template, root.Transform.Position, Quaternion.Identity);
        if (guide is null)
        {
            return null;
        }

        guide.Get<MenuGuide>()?.SetText(text);
        guide.SetParent(root, keepWorld: true);
        guide.Transform.LocalScale = Vector3.One;
        if (guide.Get<RectBox>() is { } rect)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }

        Scene.Destroy(guide, Seconds);
        return guide;
    }
}
