using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport;

/// <summary>Many clients of one UDP server, pumped on the test's thread.</summary>
internal static class UdpCrowd
{
    /// <summary>Connects every client to <paramref name="server"/> and pumps both sides until all are connected.</summary>
    public static void ConnectAll(UdpServerTransport server, IReadOnlyList<UdpClientTransport> clients)
    {
        var connected = 0;
        foreach (var client in clients)
        {
            client.Connect(server.Address, "app");
        }

        WallBound.PumpUntil(
            () =>
            {
                connected += server.Poll().Count(e => e.Kind == NetEventKind.Connected);
                server.Flush();
                foreach (var client in clients)
                {
                    client.Poll();
                    client.Flush();
                }
            },
            () => connected == clients.Count && clients.All(c => c.IsConnected),
            () => server.WaitForEvents(TimeSpan.FromMilliseconds(2)),
            "every client connected");
    }
}
