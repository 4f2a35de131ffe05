using System.Globalization;
using Brivan.Game;
using Brivan.Game.Content;
using Brivan.Net.Transport;
using Zelk;

namespace Brivan.Arena.Cli;

/// <summary>
/// Where an online player's SDK finds the REST service. `serve` runs it on the room server's machine and address,
/// so in the Localhost environment it is taken to be on the `--server` host unless the SDK settings name
/// LocalhostIp; `--api URL` names it outright, in any environment.
/// </summary>
public static class RestAddress
{
    private const string ApiPath = "/api/v1";

    /// <summary>True for an absolute http or https address whose path is "/api/v1".</summary>
    public static bool IsValid(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.AbsolutePath.TrimEnd('/') == ApiPath && uri.Query.Length == 0 && uri.UserInfo.Length == 0;

    /// <summary>
    /// <paramref name="local"/> with the REST address of a player of the room server at <paramref name="server"/>
    /// ("host:port") set, for <paramref name="api"/> when given. Throws <see cref="UsageException"/> for an https
    /// <paramref name="api"/> in the Localhost environment, whose service speaks plain HTTP.
    /// </summary>
    public static ZelkLocalSettings For(ZelkLocalSettings local, string server, string? api)
    {
        ArgumentNullException.ThrowIfNull(local);
        ArgumentNullException.ThrowIfNull(server);
        var settings = SdkContent.Shipped();
        local.ApplyTo(settings);
        if (api is not null)
        {
            var uri = new Uri(api, UriKind.Absolute);
            return settings.Environment switch
            {
                EnvironmentType.Localhost when uri.Scheme != Uri.UriSchemeHttp => throw new UsageException($"--api '{api}': the Localhost environment's REST service is plain http://HOST:PORT/api/v1"),
                EnvironmentType.Localhost => local
                    .With(nameof(ZelkSettings.LocalhostIp), uri.Host)
                    .With(nameof(ZelkSettings.LocalhostApiPort), uri.Port.ToString(CultureInfo.InvariantCulture)),
                EnvironmentType.Dev => local.With(nameof(ZelkSdkConstants.API_URL_DEV), uri.GetLeftPart(UriPartial.Path).TrimEnd('/')),
                _ => local.With(nameof(ZelkSdkConstants.API_URL_PROD), uri.GetLeftPart(UriPartial.Path).TrimEnd('/')),
            };
        }

        if (settings.Environment != EnvironmentType.Localhost || local.Has(nameof(ZelkSettings.LocalhostIp))
            || !NetAddress.TryParseUdp(server, out var host, out _))
        {
            return local;
        }

        return local.With(nameof(ZelkSettings.LocalhostIp), host.Contains(':', StringComparison.Ordinal) && !host.StartsWith('[') ? "[" + host + "]" : host);
    }
}
