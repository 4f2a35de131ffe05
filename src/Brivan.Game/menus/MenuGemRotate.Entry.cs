using Brivan.Engine.Logging;

namespace Brivan.Game;

public sealed partial class MenuGemRotate
{
    /// <summary>The entry of every gem button; the wheel's entry is not built yet, so the call is only logged.</summary>
    public void WatchVideoScroll() => Log.Info("Gem wheel entry asked for; the wheel's entry is not built yet.");
}
