using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

// TEMPORARY until the menu services land.
/// <summary>The text part of the menus' tooltips.</summary>
public sealed class MenuGuide : Component
{
    public TextField? textGuide;

    /// <summary>Shows the text's translation; nothing without a label.</summary>
    public void SetText(string text)
    {
        if (textGuide.Exists())
        {
            textGuide.Text = GameData.Translate(text);
        }
    }
}
