namespace Brivan.Game;

public sealed partial class MenuDailyMission
{
    /// <summary>
    /// New invites were counted: the screen plays its animation and redraws its rows. The rows are not
    /// built yet, so there is nothing to redraw.
    /// </summary>
    public void EventCompleteInviteFriend()
    {
    }
}
