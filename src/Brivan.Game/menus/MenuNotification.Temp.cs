using Brivan.Engine.UI;

namespace Brivan.Game;

// TEMPORARY stand-in for the toast screen's fields written on their own branch. Delete it when that branch is merged.
public sealed partial class MenuNotification : IState<MenuNotification>
{
    public TextField? textQuest;
    public ImageBox? iconQuest;
}
