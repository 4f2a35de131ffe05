namespace Brivan.Game;

// TEMPORARY until the missions' reset check lands.
public sealed partial class MenuDailyMission
{
    public void CheckQuest()
    {
    }
}
