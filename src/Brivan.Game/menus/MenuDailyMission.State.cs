using Brivan.Engine.Logging;

namespace Brivan.Game;

public sealed partial class MenuDailyMission
{
    /// <summary>Recomputes the missions' state; the missions' state is not built yet, so the call is only logged.</summary>
    public void CheckDailyMission(bool getShowMenu, bool getDisplayAnimation) =>
        Log.Info("Daily missions checked (menu " + getShowMenu + ", animation " + getDisplayAnimation + "); the check is not built yet.");
}
