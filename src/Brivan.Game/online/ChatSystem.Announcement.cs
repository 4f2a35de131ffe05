using Brivan.Engine.Logging;

namespace Brivan.Game;

public sealed partial class ChatSystem
{
    /// <summary>The announcement banner's fetch; the announcement itself is not built yet, so the call is only logged.</summary>
    public void GetNotification() => Log.Info("Chat announcement asked for; the announcement is not built yet.");
}
