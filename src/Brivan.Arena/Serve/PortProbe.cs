using System.Net;
using System.Net.Sockets;

namespace Brivan.Arena.Serve;

/// <summary>Tells, after a server could not listen, whether another socket holds its port.</summary>
public static class PortProbe
{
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
}
