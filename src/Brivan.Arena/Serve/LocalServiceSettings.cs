using System.Globalization;
using System.Net;
using Brivan.Arena.Cli;
using Brivan.Net;
using Brivan.Service.Social;
using Zelk;

namespace Brivan.Arena.Serve;

/// <summary>
/// What the local REST service runs with: the app id, the API key and the default port, <see cref="Shipped"/> with
/// the operator's SDK Localhost settings (the settings file and its variables) over it. The game's shipped SDK
/// settings name the same app and port, so a game on this machine finds the service and is let in. The social graph's
/// address for token checks is the operator's alone: none is shipped.
/// </summary>
public sealed record LocalServiceSettings(string AppId, string ApiKey, int ApiPort)
{
    private const string SocialCheckSetting = ZelkFacebook.TokenCheckSetting;

    private const string AppIdSetting = nameof(ZelkSettings.LocalhostAppId);
    private const string KeySetting = nameof(ZelkSettings.LocalhostApiKey);
    private const string PortSetting = nameof(ZelkSettings.LocalhostApiPort);

    /// <summary>What `serve` ships with: the game's application on port 5150, and no key (the operator's, or one `serve` makes).</summary>
    public static LocalServiceSettings Shipped { get; } = new(BrivanApp.Id, "", 5150);

    /// <summary>
    /// Reads them from <paramref name="local"/> (default: the operator's settings in use), the port
    /// <paramref name="apiPort"/> when the command line gives one (the setting's own is then not asked for); throws
    /// <see cref="ServeStartException"/> naming the setting that is missing or not usable.
    /// </summary>
    public static LocalServiceSettings Read(ZelkLocalSettings? local = null, int? apiPort = null)
    {
        local ??= ZelkLocalSettings.Current;
        var (appId, port, socialCheck) = Checked(local, apiPort);
        var apiKey = Required(local.Get(KeySetting), KeySetting, "an API key");
        return new LocalServiceSettings(appId, apiKey, port) { SocialCheckUrl = socialCheck };
    }

    /// <summary>
    /// Throws as <see cref="Read"/> does for every setting but the key, which `serve` may still make: a start that
    /// would fail on them fails before the key file is written.
    /// </summary>
    public static void CheckBesidesKey(ZelkLocalSettings local, int? apiPort) => Checked(local, apiPort);

    private static (string AppId, int Port, string SocialCheck) Checked(ZelkLocalSettings local, int? apiPort)
    {
        ArgumentNullException.ThrowIfNull(local);
        var appId = Required(local.Has(AppIdSetting) ? local.Get(AppIdSetting) : Shipped.AppId, AppIdSetting, "an application id");
        if ((apiPort ?? PortOf(local)) is not { } port)
        {
            throw new ServeStartException(
                $"the REST service's default port, SDK setting {PortSetting}, must be a port from 0 to 65535, " +
                $"not {OptionValues.Shown(local.Get(PortSetting))} ({Where(PortSetting)}); or give --api-port");
        }

        var socialCheck = local.Get(SocialCheckSetting).Trim();
        if (socialCheck.Length > 0 && !GraphProofCheck.IsGraphBase(socialCheck))
        {
            throw new ServeStartException(
                $"the social graph's address for token checks, SDK setting {SocialCheckSetting}, must be \"http(s)://host/\", not {OptionValues.Shown(socialCheck)} ({Where(SocialCheckSetting)})");
        }

        return (appId, port, socialCheck);
    }

    /// <summary>Where the service checks social logins ("scheme://host/"); empty checks none, so Facebook links and restores are refused.</summary>
    public string SocialCheckUrl { get; init; } = "";

    /// <summary>The REST service's default port in <paramref name="local"/>'s settings, else the shipped one; none when it is not a port.</summary>
    public static int? PortOf(ZelkLocalSettings local)
    {
        ArgumentNullException.ThrowIfNull(local);
        if (!local.Has(PortSetting))
        {
            return Shipped.ApiPort;
        }

        return int.TryParse(local.Get(PortSetting), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= IPEndPoint.MaxPort ? port : null;
    }

    /// <summary>The record's text without the key.</summary>
    public override string ToString() => $"app {AppId}, key ****, port {ApiPort}" + (SocialCheckUrl.Length > 0 ? $", social logins checked at {SocialCheckUrl}" : "");

    private static string Required(string value, string setting, string what) =>
        !string.IsNullOrWhiteSpace(value)
            ? value
            : throw new ServeStartException($"the REST service needs {what}: set the SDK setting {setting} ({Where(setting)})");

    private static string Where(string setting) =>
        $"in {ZelkLocalSettings.DefaultFileName}, the file named by {ZelkLocalSettings.FileVariable}, or {ZelkLocalSettings.VariableOf(setting)}";
}
