using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// Finds the UI element under a screen point (pixels, origin lower-left, y up). Targets are active
/// elements with a rect box and an enabled button, an input box that takes input or a ray-cast image, under an active and enabled
/// root canvas, not inside a canvas group that lets ray casts through. A target is hit where it is drawn: in its
/// rect as the transforms above scale, turn and carry it round, and only inside every viewport (<see cref="RectMask"/>) above it, so a
/// card scrolled out of its strip takes no tap. Drawing order decides which is on top: canvases by sort order,
/// then later siblings above earlier ones and children above their parents.
/// </summary>
public static class UiRaycaster
{
    /// <summary>The topmost target containing the point; none when nothing is hit.</summary>
    public static SceneObject? Hit(Vector2 screenPoint)
    {
        SceneObject? top = null;
        foreach (var target in TargetsUnder(screenPoint))
        {
            top = target;
        }

        return top;
    }

    /// <summary>Every target containing the point, topmost first.</summary>
    public static List<SceneObject> HitAll(Vector2 screenPoint)
    {
        var hits = TargetsUnder(screenPoint).ToList();
        hits.Reverse();
        return hits;
    }

    /// <summary>
    /// Taps the button on the topmost hit or its nearest ancestor, as a click there would; false
    /// when nothing is hit, the hit has no button, or the button refuses input.
    /// </summary>
    public static bool TapAt(Vector2 screenPoint) => Hit(screenPoint)?.GetInParents<Button>()?.Tap() ?? false;

    // In drawing order, lowest first.
    private static IEnumerable<SceneObject> TargetsUnder(Vector2 screenPoint) =>
        UiDrawList.Areas().Where(a => a.Contains(screenPoint) && IsTarget(a.Object)).Select(static a => a.Object);

    private static bool IsTarget(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy || obj.Get<RectBox>() is not { IsActiveAndEnabled: true })
        {
            return false;
        }

        // An input box that takes no input is only a display of its text, which a finger passes through.
        var hittable = obj.Get<Button>() is { IsActiveAndEnabled: true } ||
            obj.Get<InputBox>() is { IsEditable: true } ||
            obj.Get<ImageBox>() is { IsActiveAndEnabled: true, RaycastTarget: true };
        return hittable && !UiGate.RaycastsPassThrough(obj);
    }
}
