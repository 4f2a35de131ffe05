using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>The text part of the menus' tooltips ("MenuGuide", "MenuGuideHonor").</summary>
public sealed class MenuGuide : Component
{
    public TextField? textGuide;

    /// <summary>Shows the text's translation; nothing without a label.</summary>
    public void SetText(string text) => ScreenParts.SetText(textGuide, GameData.Translate(text));
}
