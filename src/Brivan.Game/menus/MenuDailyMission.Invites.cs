namespace Brivan.Game.Menus;

public sealed partial class MenuDailyMission
{
    /// <summary>New invites were counted: the rows are rebuilt and the screen redrawn.</summary>
    public void EventCompleteInviteFriend()
    {
        ShowAnimation();
        ShowMenu();
    }
}
