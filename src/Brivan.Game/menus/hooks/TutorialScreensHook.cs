using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The tutorial's tooltip, name entry and saved name: the guide, the name entry and the main menu.</summary>
internal sealed class TutorialScreensHook : ITutorialScreens
{
    public SceneObject? ShowGuide(string template, SceneObject root, string text) => GuidePlacement.Show(template, root, text);

    public IState NameEntry => MenuChangeName.Instance;

    public void SaveNameLabel(Component? label) => MenuStart.SaveNameLabel(label);
}
