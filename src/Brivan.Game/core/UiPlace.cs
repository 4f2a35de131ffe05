using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Core;

/// <summary>
/// Positions of HUD objects. An element with a rect box is placed by it, in screen pixels (origin at the
/// lower-left corner); any other object by its transform.
/// </summary>
public static class UiPlace
{
    /// <summary>The object's position: the pixel position of its rect's pivot, else its world position.</summary>
    public static Vector3 World(SceneObject element) =>
        element.Get<RectBox>() is { } box ? new Vector3(box.ScreenPosition, 0f) : element.Transform.Position;

    /// <summary>Moves the object to a position read by <see cref="World"/>.</summary>
    public static void SetWorld(SceneObject element, Vector3 position)
    {
        if (element.Get<RectBox>() is { } box)
        {
            box.WorldPosition = new Vector2(position.X, position.Y) / box.ScaleFactor;
        }
        else
        {
            element.Transform.Position = position;
        }
    }

    /// <summary>
    /// The object's local position as <see cref="SetLocal"/> takes it: for an element its offset from its anchors
    /// (z from the transform), since its rect and not its transform places it; else its transform's.
    /// </summary>
    public static Vector3 Local(SceneObject element) =>
        element.Get<RectBox>() is { } box ? new Vector3(box.AnchoredPosition, element.Transform.LocalPosition.Z) : element.Transform.LocalPosition;

    /// <summary>Sets the local position of the transform and, for an element, its offset from its anchors.</summary>
    public static void SetLocal(SceneObject element, Vector3 local)
    {
        element.Transform.LocalPosition = local;
        if (element.Get<RectBox>() is { } box)
        {
            box.AnchoredPosition = new Vector2(local.X, local.Y);
        }
    }
}
