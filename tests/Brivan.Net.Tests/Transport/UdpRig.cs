using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;

namespace Brivan.Net.Tests.Transport;

/// <summary>UDP on 127.0.0.1; the clients run threaded, or manual (read and flushed only by the rig's pumping).</summary>
public sealed class UdpRig(bool manualClients = false) : TransportRig
{
    // Short enough that a connect to a closed port gives up within the test's bound.
    private readonly UdpTransportOptions _options = new(DisconnectTimeoutMs: 3000, ReconnectDelayMs: 100, MaxConnectAttempts: 10, Manual: manualClients);

    public override string Name => manualClients ? "udp-manual" : "udp";

    public override string UnreachableAddress
    {
        get
        {
            // A port that was free a moment ago: bound, then let go.
            using var probe = new UdpServerTransport("127.0.0.1", 0);
            probe.Start("probe");
            var address = probe.Address;
            probe.Stop();
            return address;
        }
    }

    protected override INetServerTransport NewServer() => new UdpServerTransport("127.0.0.1", 0, _options);

    protected override INetClientTransport NewClient() => new UdpClientTransport(_options);
}
