using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;

namespace Brivan.TestKit.Net;

/// <summary>Server transports for test rigs: UDP on a free 127.0.0.1 port, or an in-process network of the rig's own.</summary>
public static class TestNetworks
{
    /// <summary>A new in-process network under a name no other test uses; the caller disposes it.</summary>
    public static InProcessNetwork Fresh(string prefix) => InProcessNetwork.Create(prefix + "-" + Guid.NewGuid().ToString("N"));

    /// <summary>A client transport for the address; on an in-process network <paramref name="from"/> is the address it connects from.</summary>
    public static INetClientTransport Client(string address, string? from = null) =>
        from is not null && !NetAddress.TryParseUdp(address, out _, out _)
            ? new InProcessClientTransport { SourceAddress = from }
            : NetAddress.CreateClient(address);

    /// <summary>
    /// A server over UDP on loopback when <paramref name="udp"/> (<paramref name="network"/> none), else on a fresh
    /// in-process network handed back in <paramref name="network"/> for the caller to dispose.
    /// </summary>
    public static INetServerTransport Server(bool udp, string prefix, out InProcessNetwork? network)
    {
        if (udp)
        {
            network = null;
            return NetAddress.CreateServer("127.0.0.1:0");
        }

        network = Fresh(prefix);
        return NetAddress.CreateServer(network.Name);
    }
}
