using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Core;

/// <summary>Null-safe steps on the optional parts of a screen template (labels, panels, buttons).</summary>
public static class ScreenParts
{
    /// <summary>Shows or hides the object; nothing when it is missing.</summary>
    public static void Show(SceneObject? part, bool shown)
    {
        if (part.Exists())
        {
            part.SetActive(shown);
        }
    }

    /// <summary>Shows or hides the component's object; nothing when it is missing.</summary>
    public static void Show(Component? part, bool shown)
    {
        if (part.Exists())
        {
            part.Object.SetActive(shown);
        }
    }

    /// <summary>Destroys the object; nothing when it is missing.</summary>
    public static void Destroy(SceneObject? part)
    {
        if (part.Exists())
        {
            Scene.Destroy(part);
        }
    }

    /// <summary>Sets the label's text; nothing when it is missing.</summary>
    public static void SetText(TextField? label, string text)
    {
        if (label.Exists())
        {
            label.Text = text;
        }
    }

    /// <summary>True when the object exists and is active in the scene.</summary>
    public static bool IsShowing(SceneObject? part) => part.Exists() && part.ActiveInHierarchy;

    /// <summary>The text of the label's object: a text label or an input field; "" when there is neither.</summary>
    public static string TextOf(Component? part) => part switch
    {
        TextField label when label.Exists() => label.Text,
        InputBox input when input.Exists() => input.Text,
        _ => "",
    };
}
