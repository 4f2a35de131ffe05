using System.Net;
using System.Net.Sockets;
using Brivan.Net.Transport;

namespace Brivan.Arena.Cli;

/// <summary>The room server's "host:port" with its host looked up once: an address stays as it is.</summary>
public static class ResolvedServer
{
    /// <summary>
    /// The address with the host's first address (IPv4 first) in place of its name; false with the lookup's
    /// cause when the name does not resolve or the text is not "host:port".
    /// </summary>
    public static bool TryResolve(string server, out string resolved, out string failure)
    {
        ArgumentNullException.ThrowIfNull(server);
        resolved = server;
        failure = "";
        if (!NetAddress.TryParseUdp(server, out var host, out var port))
        {
            failure = "not HOST:PORT";
            return false;
        }

        if (IPAddress.TryParse(host, out _))
        {
            return true;
        }

        try
        {
            var addresses = Dns.GetHostAddresses(host);
            var chosen = addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? addresses.FirstOrDefault();
            if (chosen is null)
            {
                failure = "the name has no address";
                return false;
            }

            resolved = chosen + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        catch (SocketException exception)
        {
            failure = exception.Message;
            return false;
        }
    }
}
