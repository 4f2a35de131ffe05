using System.Net;

namespace Brivan.Arena.Web;

/// <summary>
/// Who may reach the page and its socket. Every request must name the server by an IP address or
/// "localhost", so a name that another site's DNS points here (rebinding) gets nothing; the socket also
/// needs the browser's Origin to be the page's own, so a page of another site cannot open it.
/// </summary>
public static class HostRule
{
    /// <summary>Whether a Host header names this server by address or "localhost" (with or without a port).</summary>
    public static bool IsOwnHost(string? host)
    {
        if (string.IsNullOrEmpty(host))
        {
            return false;
        }

        var name = host;
        if (host.StartsWith('['))
        {
            var end = host.IndexOf(']');
            if (end < 0)
            {
                return false;
            }

            name = host[1..end];
            return IPAddress.TryParse(name, out _) && PortIsFine(host[(end + 1)..]);
        }

        var colon = host.IndexOf(':');
        if (colon >= 0)
        {
            if (!PortIsFine(host[colon..]))
            {
                return false;
            }

            name = host[..colon];
        }

        return name.Equals("localhost", StringComparison.OrdinalIgnoreCase) ||
            (IPAddress.TryParse(name, out var address) && name.Count(static c => c == '.') == 3 && address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork);
    }

    /// <summary>Whether a socket request comes from the page's own origin: "http://" and the request's own host.</summary>
    public static bool IsOwnOrigin(string? origin, string? host) =>
        IsOwnHost(host) && origin is not null && string.Equals(origin, "http://" + host, StringComparison.OrdinalIgnoreCase);

    // Empty, or ":" and a port number.
    private static bool PortIsFine(string rest) =>
        rest.Length == 0 || (rest[0] == ':' && int.TryParse(rest.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var port) && port is > 0 and <= IPEndPoint.MaxPort);
}
