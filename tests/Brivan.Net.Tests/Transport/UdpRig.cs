using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;

namespace Brivan.Net.Tests.Transport;

public sealed class UdpRig : TransportRig
{
    // Short enough that a connect to a closed port gives up within the test's bound.
    private static readonly UdpTransportOptions _options = new(DisconnectTimeoutMs: 3000, ReconnectDelayMs: 100, MaxConnectAttempts: 10);

    public override string Name => "udp";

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
