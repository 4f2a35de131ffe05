namespace Brivan.Engine.UI;

/// <summary>
/// One element a root canvas draws: its image, text or input box (each none when it has not that part), the
/// rect it is drawn in (laid out, then scaled by the transforms above it) and the part of it left shown by the
/// viewports above it, in screen pixels (origin at the lower-left corner, y up), its opacity, and the layer of
/// the picture it lies in (an image that covers what is under it starts one).
/// </summary>
public sealed record UiDrawnElement(
    SceneObject Object,
    ImageBox? Image,
    TextField? Text,
    InputBox? Input,
    UiRect Rect,
    UiRect Shown,
    float Alpha,
    int Layer)
{
    /// <summary>How far its drawing is turned about its centre, in degrees counter-clockwise.</summary>
    public float Turn { get; init; }

    /// <summary>The object's name with its parents', from the root canvas down: "HUD/RankBoard/row0".</summary>
    public string Path
    {
        get
        {
            var names = new List<string>();
            for (var current = Object; current is not null; current = current.Parent)
            {
                names.Add(current.Name);
            }

            names.Reverse();
            return string.Join("/", names);
        }
    }

    /// <summary>True when this element is a backdrop: it lies under whatever else of its layer meets it.</summary>
    public bool IsBackdrop => Image?.DrawnKind == ImageKind.Backdrop;

    /// <summary>True for an effect that passes over what it meets (<see cref="ImageBox.Floats"/>).</summary>
    public bool Floats => Image?.Floats ?? false;

    /// <summary>True when this element hides what lies under it (a screen's background, a pop-up): it starts a layer.</summary>
    public bool Covers => Image?.Covers ?? false;

    /// <summary>True when <paramref name="other"/> lies below this element in the hierarchy, or the other way round.</summary>
    public bool IsRelatedTo(UiDrawnElement other) => IsAbove(Object, other.Object) || IsAbove(other.Object, Object);

    private static bool IsAbove(SceneObject ancestor, SceneObject obj)
    {
        for (var current = obj.Parent; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
