using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>
/// The toast that pops up when a daily mission reaches its target during play. Its root is shown and
/// hidden directly, never pushed on the screen stack.
/// </summary>
public sealed partial class MenuNotification : IState<MenuNotification>
{
    public TextField? textQuest;
    public ImageBox? iconQuest;
}
