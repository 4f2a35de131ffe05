using Brivan.Engine.UI;

namespace Brivan.Game;

// TEMPORARY until the mission toast lands.
public sealed class MenuNotification : IState<MenuNotification>
{
    public TextField? textQuest;
    public ImageBox? iconQuest;
}
