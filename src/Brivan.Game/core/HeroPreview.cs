using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>The animated hero previews of the menus, one template per hero type and level.</summary>
public static class HeroPreview
{
    /// <summary>"MenuCharacter_" + (hero type + 1) + "_UI_" + level.</summary>
    public static string TemplateName(int heroType, int level) => "MenuCharacter_" + (heroType + 1) + "_UI_" + level;

    /// <summary>
    /// Instantiates the preview under the parent (or at the root) with the local placement given; none (with
    /// the engine's log line) when the template is missing.
    /// </summary>
    public static SceneObject? Create(int heroType, int level, SceneObject? parent, Vector3 localPosition, Vector3 localScale, float localEulerZ = 0f)
    {
        var preview = Templates.Instantiate(TemplateName(heroType, level));
        if (preview is null)
        {
            return null;
        }

        if (parent.Exists())
        {
            preview.SetParent(parent, keepWorld: false);
        }

        UiPlace.SetLocal(preview, localPosition);
        preview.Transform.LocalScale = localScale;
        preview.Transform.LocalEulerZ = localEulerZ;
        return preview;
    }
}
