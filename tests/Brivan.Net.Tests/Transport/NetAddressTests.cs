/*
 * Checks how an address string decides the transport: host:port gives UDP, and the name of a
 * registered in-process network gives that network's transports. It also checks that a UDP
 * server's own address is usable by clients once it has started.
 */
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;
using Brivan.Net.Transport.Udp;

namespace Brivan.Net.Tests.Transport;

public sealed class NetAddressTests
{
    /// <summary>
    /// A refused address must also leave an empty host and port 0 behind. Port 0 is accepted, while
    /// 70000 and -1 fall outside the range 0 to 65535.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:7460", true, "127.0.0.1", 7460)]
    [InlineData("localhost:0", true, "localhost", 0)]
    [InlineData("room-a", false, "", 0)]
    [InlineData("127.0.0.1:", false, "", 0)]
    [InlineData(":7460", false, "", 0)]
    [InlineData("127.0.0.1:70000", false, "", 0)]
    [InlineData("127.0.0.1:-1", false, "", 0)]
    [InlineData("127.0.0.1:x", false, "", 0)]
    public void Udp_addresses_are_host_colon_port(string address, bool udp, string host, int port)
    {
        Assert.Equal(udp, NetAddress.TryParseUdp(address, out var parsedHost, out var parsedPort));
        Assert.Equal(host, parsedHost);
        Assert.Equal(port, parsedPort);
    }

    [Fact]
    public void Transports_are_picked_by_the_address()
    {
        using var network = InProcessNetwork.Create("pick-" + Guid.NewGuid().ToString("N"));

        Assert.IsType<UdpClientTransport>(NetAddress.CreateClient("127.0.0.1:7460"));
        Assert.IsType<InProcessClientTransport>(NetAddress.CreateClient(network.Name));
        Assert.IsType<InProcessServerTransport>(NetAddress.CreateServer(network.Name));
        using var udp = NetAddress.CreateServer("127.0.0.1:0");
        Assert.IsType<UdpServerTransport>(udp);
        // A server is refused for a name no network holds, and for a well-formed host:port whose
        // host is not an IP address it could bind.
        Assert.Throws<ArgumentException>(() => NetAddress.CreateServer("nobody-registered-this"));
        Assert.Throws<ArgumentException>(() => NetAddress.CreateServer("not-an-ip:7460"));
    }

    [Fact]
    public void A_udp_server_reports_the_port_it_really_bound()
    {
        using var server = new UdpServerTransport("127.0.0.1", 0);
        // Port 0 asks the system for a free port, so there is no address to report until Start has
        // bound one.
        Assert.Equal("", server.Address);
        server.Start("app");

        Assert.NotEqual(0, server.LocalPort);
        Assert.Equal($"127.0.0.1:{server.LocalPort}", server.Address);
    }
}
