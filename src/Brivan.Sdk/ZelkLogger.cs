using Brivan.Platform;
using EngineLog = Brivan.Engine.Logging.Log;

namespace Zelk;

/// <summary>The SDK's tagged log. Every operation writes only in debug builds; release builds stay silent, errors included.</summary>
public static class ZelkLogger
{
    /// <summary>True in a debug build of the device.</summary>
    public static bool IsDebug => Device.IsReady && Device.Info.IsDebugBuild;

    /// <summary>An information line "[tag] message", in debug builds only.</summary>
    public static void Log(string tag, string? message)
    {
        if (IsDebug)
        {
            EngineLog.Info(Tagged(tag, message));
        }
    }

    /// <summary>An information line of the formatted text, without a tag, in debug builds only.</summary>
    public static void LogFormat(string format, params object?[] args)
    {
        if (IsDebug)
        {
            EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
        }
    }

    /// <summary>An error line "[tag] message", in debug builds only.</summary>
    public static void Error(string tag, string? message)
    {
        if (IsDebug)
        {
            EngineLog.Error(Tagged(tag, message));
        }
    }

    /// <summary>An error line of the formatted text, without a tag, in debug builds only.</summary>
    public static void ErrorFormat(string format, params object?[] args)
    {
        if (IsDebug)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
        }
    }

    private static string Tagged(string tag, string? message) => "[" + tag + "] " + message;
}
