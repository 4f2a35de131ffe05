using System.Globalization;
using Brivan.Net.Transport.InProcess;
using Brivan.Net.Transport.Udp;

namespace Brivan.Net.Transport;

/// <summary>
/// Server addresses as text: "host:port" is a UDP address; anything else names an <see cref="InProcessNetwork"/>.
/// </summary>
public static class NetAddress
{
    /// <summary>True when <paramref name="address"/> is "host:port" with a port of 0 to 65535.</summary>
    public static bool TryParseUdp(string address, out string host, out int port)
    {
        host = "";
        port = 0;
        var colon = address.LastIndexOf(':');
        if (colon <= 0 || colon == address.Length - 1)
        {
            return false;
        }

        if (!int.TryParse(address.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
        {
            port = 0;
            return false;
        }

        host = address[..colon];
        return true;
    }

    /// <summary>A client transport fit for the address: UDP for "host:port", in-process for a network name.</summary>
    public static INetClientTransport CreateClient(string address, UdpTransportOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        return TryParseUdp(address, out _, out _) ? new UdpClientTransport(options) : new InProcessClientTransport();
    }

    /// <summary>
    /// A server transport for the address: UDP on "address:port" (port 0 picks a free one), or the registered
    /// in-process network of that name. Throws <see cref="ArgumentException"/> when neither fits.
    /// </summary>
    public static INetServerTransport CreateServer(string address, UdpTransportOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (TryParseUdp(address, out var host, out var port))
        {
            return new UdpServerTransport(host, port, options);
        }

        return InProcessNetwork.TryFind(address, out var network)
            ? new InProcessServerTransport(network)
            : throw new ArgumentException($"\"{address}\" is neither host:port nor a registered in-process network.", nameof(address));
    }
}
