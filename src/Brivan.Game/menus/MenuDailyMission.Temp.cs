using Brivan.Engine.UI;

namespace Brivan.Game;

// TEMPORARY stand-in for the missions screen's fields written on their own branch. Delete it when that branch is merged.
public sealed partial class MenuDailyMission : IState<MenuDailyMission>
{
    public TextField? textColdDown;
    public float timeAcc = 1f;
    public int failedInvites;
    public int completedInvites;

    public void EventCompleteInviteFriend() => completedInvites++;

    public void EventFailInviteFriend() => failedInvites++;
}
