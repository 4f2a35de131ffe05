using Brivan.Engine.Logging;

namespace Brivan.Game;

public sealed partial class MenuFriendOnline
{
    /// <summary>Chooses the region of a friend's room by its display name; the region buttons are not built yet, so the call is only logged.</summary>
    public void SwitchServer(string getServerName) => Log.Info("Switch server to " + getServerName + "; the region switch is not built yet.");
}
