using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

// TEMPORARY until the screens' shared helpers land with the save record's branch.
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

    /// <summary>Sets the label's text; nothing when it is missing.</summary>
    public static void SetText(TextField? label, string text)
    {
        if (label.Exists())
        {
            label.Text = text;
        }
    }
}
