/*
 * Checks which of several manual clients a shared wait reports as ready, over real sockets on
 * loopback. The constructor starts one server on a port the system picks, and xUnit builds a new
 * instance for each test, so connection numbers start afresh. Tests get their manual clients from
 * a helper that also records them for disposal. Those that need live links connect them one at a
 * time, then hand the list to a wait set.
 */
using System.Text;
using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport;

/// <summary>Many manual UDP clients waited on at once, on 127.0.0.1.</summary>
public sealed class UdpClientWaitSetTests : IDisposable
{
    private static readonly UdpTransportOptions _manual = new(Manual: true);
    private readonly UdpServerTransport _server = new("127.0.0.1", 0);
    private readonly List<UdpClientTransport> _clients = new();

    public UdpClientWaitSetTests() => _server.Start("app");

    [Fact]
    public void A_wait_wakes_for_the_client_a_datagram_came_to_and_that_client_alone_has_it()
    {
        var clients = ConnectedClients(5);
        var set = new UdpClientWaitSet(clients);

        // Connection 3 is clients[2], as the clients were admitted in list order.
        _server.Send(3, NetChannel.ReliableOrdered, Encoding.UTF8.GetBytes("for the third"));
        _server.Flush();
        IReadOnlyList<UdpClientTransport> ready = [];
        // One wait may return only other clients, so it repeats until the third is among them. No
        // client is polled meanwhile, which leaves the message queued for the count below.
        WallBound.PumpUntil(() => ready = set.Wait(TimeSpan.FromMilliseconds(50)).ToList(), () => ready.Contains(clients[2]), () => { }, "the third client woken");

        // Others may wake for a keep-alive, but only the third has a message to poll.
        var received = clients.Select(c => c.Poll().Count(e => e.Kind == NetEventKind.Data)).ToList();
        Assert.Equal([0, 0, 1, 0, 0], received);
    }

    [Fact]
    public void A_client_with_an_event_already_queued_is_ready_without_any_datagram()
    {
        var idle = ConnectedClients(2);
        var failed = Manual();
        // The address cannot be parsed, so the failure is queued with no network traffic.
        failed.Connect("not an address", "app");
        var set = new UdpClientWaitSet([.. idle, failed]);

        var ready = set.Wait(TimeSpan.FromSeconds(5));

        Assert.Contains(failed, ready);
        Assert.Equal(NetDisconnectCause.Unreachable, failed.Poll().Single().Cause);
    }

    [Fact]
    public void Only_manual_clients_can_be_waited_on_together()
    {
        // Made outside the helper, so it needs its own using.
        using var threaded = new UdpClientTransport();

        Assert.Throws<ArgumentException>(() => new UdpClientWaitSet([Manual(), threaded]));
    }

    public void Dispose()
    {
        _clients.ForEach(c => c.Dispose());
        _server.Dispose();
    }

    private UdpClientTransport Manual()
    {
        var client = new UdpClientTransport(_manual);
        _clients.Add(client);
        return client;
    }

    /// <summary>Clients connected in order, so the server's connection n is client n - 1; every connect event polled.</summary>
    private List<UdpClientTransport> ConnectedClients(int count)
    {
        var clients = Enumerable.Range(0, count).Select(_ => Manual()).ToList();
        // Runs across the whole loop: the third client, at index 2, is done once this reaches 3.
        var admitted = 0;
        foreach (var client in clients)
        {
            client.Connect(_server.Address, "app");
            WallBound.PumpUntil(
                () =>
                {
                    client.Flush();
                    // Takes the connect event out; left queued, it would make this client ready in
                    // a later wait.
                    client.Poll();
                    _server.Flush();
                    admitted += _server.Poll().Count(e => e.Kind == NetEventKind.Connected);
                },
                () => client.IsConnected && admitted == clients.IndexOf(client) + 1,
                () => _server.WaitForEvents(TimeSpan.FromMilliseconds(2)),
                "a client connected");
        }

        return clients;
    }
}
