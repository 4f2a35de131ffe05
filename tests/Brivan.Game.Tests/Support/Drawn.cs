using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Support;

/// <summary>What a frame draws of a part of a screen.</summary>
internal static class Drawn
{
    /// <summary>The elements the frame draws of the part and everything under it.</summary>
    public static List<UiDrawnElement> Of(SceneObject part) => UiDrawList.Frame().Where(e => IsUnder(e.Object, part)).ToList();

    /// <summary>Whether the object is the ancestor or lies under it.</summary>
    public static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var current = obj; current is not null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
