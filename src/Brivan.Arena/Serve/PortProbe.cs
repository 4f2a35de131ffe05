using System.Net;
using System.Net.Sockets;

namespace Brivan.Arena.Serve;

/// <summary>Tells, after a server could not listen, whether another socket holds its port; finds free ports side by side.</summary>
public static class PortProbe
{
    private const int PairAttempts = 16;

    /// <summary>True when a UDP socket cannot bind the address because it is in use; false for port 0 or any other answer.</summary>
    public static bool IsUdpTaken(ListenAddress address)
    {
        if (address.Port == 0 || !IPAddress.TryParse(address.Host, out var host))
        {
            return false;
        }

        using var probe = new Socket(host.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            probe.Bind(new IPEndPoint(host, address.Port));
            return false;
        }
        catch (SocketException failure)
        {
            return failure.SocketErrorCode == SocketError.AddressAlreadyInUse;
        }
    }

    /// <summary>
    /// A free UDP port on <paramref name="bind"/> (an IPv4 address or "localhost") whose next port is free too; none
    /// when a few tries find no such pair. The ports are released again, so a server binding them later can lose a race.
    /// </summary>
    public static int? FreeUdpPair(string bind)
    {
        var host = string.Equals(bind, "localhost", StringComparison.OrdinalIgnoreCase) ? IPAddress.Loopback : IPAddress.Parse(bind);
        for (var attempt = 0; attempt < PairAttempts; attempt++)
        {
            using var first = new Socket(host.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            first.Bind(new IPEndPoint(host, 0));
            var port = ((IPEndPoint)first.LocalEndPoint!).Port;
            if (port < IPEndPoint.MaxPort && !IsUdpTaken(new ListenAddress(host.ToString(), port + 1, "")))
            {
                return port;
            }
        }

        return null;
    }
}
