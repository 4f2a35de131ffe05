using Brivan.Engine.Logging;

namespace Brivan.Game;

public sealed partial class MenuRate
{
    /// <summary>The support mail; the mail is not built yet, so the call is only logged.</summary>
    public void CreateEmail() => Log.Info("Support mail asked for; the mail is not built yet.");
}
