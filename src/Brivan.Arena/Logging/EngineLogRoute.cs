using Microsoft.Extensions.Logging;
using EngineLog = Brivan.Engine.Logging.Log;
using EngineLevel = Brivan.Engine.Logging.LogLevel;

namespace Brivan.Arena.Logging;

/// <summary>
/// Carries the device's log into the program's while it stands: the game's warnings and errors as such, its
/// information lines at Debug, since they are the game's chatter and not the run's report.
/// </summary>
public sealed class EngineLogRoute : IDisposable
{
    private EngineLogRoute(ILogger log)
    {
        EngineLog.Listener = entry => log.Log(LevelOf(entry.Level), "{Text}", entry.Text);
    }

    /// <summary>Routes the device's log to <paramref name="log"/> until disposed.</summary>
    public static EngineLogRoute To(ILogger log) => new(log);

    public static LogLevel LevelOf(EngineLevel level) => level switch
    {
        EngineLevel.Error => LogLevel.Error,
        EngineLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Debug,
    };

    public void Dispose() => EngineLog.Listener = null;
}
