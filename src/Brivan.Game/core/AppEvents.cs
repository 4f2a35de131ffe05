using Brivan.Engine.Logging;
using Brivan.Platform;

namespace Brivan.Game.Core;

/// <summary>Analytics events through the social SDK, fire and forget: a refused event never reaches the caller.</summary>
public static class AppEvents
{
    /// <summary>Sends the event; a failure of the SDK is logged as a warning and dropped.</summary>
    public static void Send(string name, float? value, IReadOnlyDictionary<string, object>? parameters = null)
    {
        try
        {
            ServiceClients.Social.LogAppEvent(name, value, parameters);
        }
        catch (Exception exception)
        {
            Log.Warning("App event '" + name + "' not sent: " + exception.Message);
        }
    }
}
