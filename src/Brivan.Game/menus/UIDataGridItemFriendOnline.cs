using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>A row of the play panel's friends list; the panel fills it at every refresh.</summary>
public sealed class UIDataGridItemFriendOnline : Component
{
    public string facebookID = "";
    public string team = "";
    public ImageBox? imageAvatar;
    public TextField? textUserName;

    /// <summary>The friend's chat status, for example "Channel 7".</summary>
    public TextField? textServer;

    public TextField? textStatus;
    public SceneObject? butJoin;

    /// <summary>The mark of the mode the friend plays.</summary>
    public ImageBox? imageGameMode;
}
