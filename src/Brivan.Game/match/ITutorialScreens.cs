using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Match;

/// <summary>The screens the tutorial reaches: the tooltip, the name entry it ends on and the main menu's saved name. The menus install it in <see cref="MatchScreens"/>; each call reaches the screen's current instance.</summary>
public interface ITutorialScreens
{
    /// <summary>A tooltip over <paramref name="root"/>, filling it, gone after a few seconds; none when the template is missing.</summary>
    SceneObject? ShowGuide(string template, SceneObject root, string text);

    /// <summary>The name-entry screen's current instance, which a first tutorial run ends on.</summary>
    IState NameEntry { get; }

    /// <summary>Stores the text of a screen's name label (a label or an input) as the player's name, through the main menu; nothing without a label.</summary>
    void SaveNameLabel(Component? label);
}
