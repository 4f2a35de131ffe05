using System.Globalization;
using System.Net;
using Brivan.Game;
using Brivan.Game.Content;
using Zelk;

namespace Brivan.Arena.Serve;

/// <summary>
/// What the local REST service takes from the SDK's Localhost settings (the shipped record with the operator's
/// file and variables over it): the app id, the API key and the default port. The game reads the same
/// settings, so a game on this machine finds the service and is let in.
/// </summary>
public sealed record LocalServiceSettings(string AppId, string ApiKey, int ApiPort)
{
    /// <summary>
    /// Reads them from <paramref name="local"/> (default: the operator's settings in use); throws
    /// <see cref="ServeStartException"/> naming the setting that is missing or not usable.
    /// </summary>
    public static LocalServiceSettings Read(ZelkLocalSettings? local = null)
    {
        local ??= ZelkLocalSettings.Current;
        var settings = SdkContent.Shipped();
        local.ApplyTo(settings);
        var appId = Required(settings.LocalhostAppId, nameof(ZelkSettings.LocalhostAppId), "an application id");
        var apiKey = Required(settings.LocalhostApiKey, nameof(ZelkSettings.LocalhostApiKey), "an API key");
        if (PortOf(local) is not { } port)
        {
            throw new ServeStartException(
                $"the REST service's default port, SDK setting {nameof(ZelkSettings.LocalhostApiPort)}, must be a port from 0 to 65535, " +
                $"not '{settings.LocalhostApiPort}' ({Where(nameof(ZelkSettings.LocalhostApiPort))}); or give --api-port");
        }

        return new LocalServiceSettings(appId, apiKey, port);
    }

    /// <summary>The REST service's default port in <paramref name="local"/>'s settings; none when it is not a port.</summary>
    public static int? PortOf(ZelkLocalSettings local)
    {
        ArgumentNullException.ThrowIfNull(local);
        var settings = SdkContent.Shipped();
        local.ApplyTo(settings);
        return int.TryParse(settings.LocalhostApiPort, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= IPEndPoint.MaxPort ? port : null;
    }

    /// <summary>The record's text without the key.</summary>
    public override string ToString() => $"app {AppId}, key ****, port {ApiPort}";

    private static string Required(string value, string setting, string what) =>
        !string.IsNullOrWhiteSpace(value)
            ? value
            : throw new ServeStartException($"the REST service needs {what}: set the SDK setting {setting} ({Where(setting)})");

    private static string Where(string setting) =>
        $"in {ZelkLocalSettings.DefaultFileName}, the file named by {ZelkLocalSettings.FileVariable}, or {ZelkLocalSettings.VariableOf(setting)}";
}
