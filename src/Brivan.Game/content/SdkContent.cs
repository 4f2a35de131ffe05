using Brivan.Engine;
using Brivan.Net;
using Zelk;

namespace Brivan.Game.Content;

/// <summary>
/// The SDK's shipped settings record: the local service on this machine, no key, host or team id. Keys and the
/// deployment's addresses come from the operator's settings outside the repository.
/// </summary>
public static class SdkContent
{
    public const string SettingsPath = ZelkSettingsLoader.ResourceFolder + "/ZelkSettings";
    public const string LocalApiPort = "5150";
    public const string LocalAdminPort = "5151";
    public const string LocalAppId = BrivanApp.Id;

    /// <summary>The shipped local service's promotions list, which boots fetch; hosts without a service answer it empty.</summary>
    public static string LocalPromotionsUrl
    {
        get
        {
            var shipped = Shipped();
            return $"http://{shipped.LocalhostIp}:{shipped.LocalhostApiPort}/api/v1/applications/{shipped.LocalhostAppId}/xpromo";
        }
    }

    /// <summary>Whether <paramref name="url"/> asks a REST service for an app's promotions list, at any address.</summary>
    public static bool IsPromotionsList(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            return false;
        }

        var segments = address.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return segments is [.., "applications", _, "xpromo"];
    }

    /// <summary>An empty promotions list, for the in-process transports of headless hosts.</summary>
    public const string NoPromotions = "{\"result\":[]}";

    public static void Register() => Assets.Register(SettingsPath, Shipped());

    /// <summary>A new copy of the shipped record, for hosts that read the settings without the engine's resources.</summary>
    public static ZelkSettings Shipped() => new()
    {
        Environment = EnvironmentType.Localhost,
        LocalhostIp = "127.0.0.1",
        LocalhostApiPort = LocalApiPort,
        LocalhostAdminPort = LocalAdminPort,
        LocalhostAppId = LocalAppId,
    };
}
