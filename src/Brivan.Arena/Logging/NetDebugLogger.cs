using System.Globalization;
using LiteNetLib;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Logging;

/// <summary>
/// The UDP library's own diagnostics (a failed bind prints a stack there) at Debug level on our log: the program
/// reports such a failure itself in one line, and `--log-level debug` still shows the library's detail.
/// </summary>
public sealed class NetDebugLogger(ILogger log) : INetLogger
{
    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        if (!log.IsEnabled(LogLevel.Debug))
        {
            return;
        }

        var text = args.Length == 0 ? str : Formatted(str, args);
        log.LogDebug("udp: {Level}: {Text}", level, text);
    }

    /// <summary>Puts the library's diagnostics on <paramref name="log"/> for the rest of the process.</summary>
    public static void Install(ILogger log) => NetDebug.Logger = new NetDebugLogger(log);

    private static string Formatted(string format, object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format + " " + string.Join(" ", args);
        }
    }
}
