using Brivan.Engine;

namespace Brivan.Game;

/// <summary>The tutorial screen; its script, steps and controls arrive with the tutorial.</summary>
public sealed class MenuTutorial : IState<MenuTutorial>
{
    public SceneObject?[] buttons = [];

    /// <summary>Binds each present button to <see cref="ClickButton"/> by its name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    public void ClickButton(string button)
    {
    }
}
