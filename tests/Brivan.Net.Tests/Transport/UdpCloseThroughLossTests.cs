using System.Text;
using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Transport;

/// <summary>
/// A close over a link that loses datagrams toward the client: what the server sent before the close reaches the
/// client, all of it and in order, ahead of the close, since the close waits until the client acknowledged it.
/// </summary>
public sealed class UdpCloseThroughLossTests
{
    // The loss is seeded, so a row loses the same datagrams each run, and bounded, so no seed can starve the link.
    private const int MostLost = 60;

    [Theory(Timeout = WallBound.TestLimit)]
    [InlineData("the last frame's datagram lost once", 1, 0.0, 1)]
    [InlineData("the last of 20 frames lost once", 20, 0.0, 1)]
    [InlineData("20 frames at 2 % loss", 20, 0.02, 6)]
    [InlineData("200 frames at 2 % loss", 200, 0.02, 6)]
    [InlineData("200 frames at 5 % loss", 200, 0.05, 6)]
    public Task Frames_sent_before_a_close_reach_a_client_behind_a_lossy_link_ahead_of_it(string row, int frames, double loss, int rounds) =>
        WallBound.Limited(() =>
        {
            for (var round = 0; round < rounds; round++)
            {
                Round(row, frames, loss, seed: round + 1);
            }
        });

    private static void Round(string row, int frames, double loss, int seed)
    {
        using var server = new UdpServerTransport("127.0.0.1", 0);
        server.Start("app");
        using var relay = new UdpRelay(server.Address);
        using var client = new UdpClientTransport();
        var (serverTape, clientTape) = (new EventTape(), new EventTape());
        void Pump()
        {
            serverTape.Take(server.Poll());
            server.Flush();
            clientTape.Take(client.Poll());
        }

        client.Connect(relay.Address, "app");
        WallBound.PumpUntil(Pump, () => client.IsConnected && serverTape.Has("connected 1"), () => server.WaitForEvents(TimeSpan.FromMilliseconds(2)), $"{row}: connected");

        relay.LoseToClients = loss > 0 ? Seeded(loss, seed) : LastOnce(Frame(frames - 1));
        var sent = Enumerable.Range(0, frames).Select(Frame).ToList();
        sent.ForEach(frame => server.Send(1, NetChannel.ReliableOrdered, Encoding.UTF8.GetBytes(frame)));
        server.Disconnect(1, "bye");

        WallBound.PumpUntil(Pump, () => clientTape.HasPrefix("disconnected 0"), () => server.WaitForEvents(TimeSpan.FromMilliseconds(2)), $"{row}: the close");
        var heard = clientTape.Data.Select(l => l["data 0 ReliableOrdered ".Length..]).ToList();
        Assert.True(sent.SequenceEqual(heard), $"{row}, seed {seed}: {heard.Count} of {frames} frames arrived before the close");
        Assert.Equal("disconnected 0 ClosedByPeer 'bye'", clientTape.Lines[^1]);
    }

    private static string Frame(int i) => $"frame {i} ".PadRight(200, '.');

    // Drops the first datagram toward the client that carries the frame, and nothing else.
    private static Func<byte[], bool> LastOnce(string frame)
    {
        var marker = Encoding.UTF8.GetBytes(frame);
        var lost = false;
        return datagram =>
        {
            if (lost || datagram.AsSpan().IndexOf(marker) < 0)
            {
                return false;
            }

            lost = true;
            return true;
        };
    }

    private static Func<byte[], bool> Seeded(double loss, int seed)
    {
        var random = new Random(seed);
        var lost = 0;
        return _ => lost < MostLost && random.NextDouble() < loss && ++lost > 0;
    }
}
