namespace Brivan.Engine.UI;

/// <summary>Whether a control takes input now, and why not, for the controls and the test queries.</summary>
internal static class UiGate
{
    /// <summary>Why the control refuses input; none when it accepts it.</summary>
    public static string? RefusalOf(Component control, bool interactable)
    {
        if (control.IsDestroyed || control.OwnerOrNull is not { } owner || owner.IsDestroyed)
        {
            return "it is destroyed";
        }

        if (!owner.ActiveInHierarchy)
        {
            return "its object is not active in the hierarchy";
        }

        if (!control.IsActiveAndEnabled)
        {
            return "the component is disabled";
        }

        if (!interactable)
        {
            return "it is not interactable";
        }

        return FirstGroupWhere(owner, static g => !g.Interactable) is { } group
            ? $"the canvas group on '{group.Object.Name}' is not interactable"
            : null;
    }

    /// <summary>True when a live group at or above the object lets ray casts pass through.</summary>
    public static bool RaycastsPassThrough(SceneObject obj) => FirstGroupWhere(obj, static g => !g.BlocksRaycasts) is not null;

    private static CanvasGroupBox? FirstGroupWhere(SceneObject obj, Func<CanvasGroupBox, bool> condition)
    {
        for (var current = obj; current is not null; current = current.Parent)
        {
            foreach (var group in current.GetAll<CanvasGroupBox>())
            {
                if (group.IsActiveAndEnabled && condition(group))
                {
                    return group;
                }
            }
        }

        return null;
    }
}
