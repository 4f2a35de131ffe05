/*
 * Covers how a chat connection begins and ends: welcomed, refused, lost, closed by the client or
 * closed by the server over a bad frame. Most tests drive NetworkChatClient through ChatRig and
 * read the outcome from its tape, where an abnormal end is a warning line followed by
 * "disconnected". The hostile frame test speaks to the server over a bare transport instead, and
 * the idle link test puts a UdpRelay between client and server and runs on real time.
 */
using System.Text;
using Brivan.Net.Chat;
using Brivan.Net.Chat.Wire;
using Brivan.Net.Transport;
using Brivan.Net.Wire;
using Brivan.Platform.Chat;
using Brivan.TestKit.Chat;
using Brivan.TestKit.Net;

namespace Brivan.Platform.Tests.Chat;

/// <summary>Connecting, refusals at the door, losing the link and hostile frames.</summary>
public sealed class ChatConnectionTests
{
    /// <summary>
    /// Expected tape lines are joined with '|'. The rig's server is set to region EU, yet a US
    /// client is welcomed too; only the unknown region XX is refused.
    /// </summary>
    [Theory]
    [InlineData("in-process", "US", ChatRig.AppId, "connected")]
    [InlineData("in-process", "EU", ChatRig.AppId, "connected")]
    [InlineData("in-process", "XX", ChatRig.AppId, "warning Chat connection ended: InvalidRegion|disconnected")]
    [InlineData("in-process", "US", "someone-else", "warning Chat connection ended: InvalidAppId|disconnected")]
    [InlineData("udp", "US", ChatRig.AppId, "connected")]
    [InlineData("udp", "XX", ChatRig.AppId, "warning Chat connection ended: InvalidRegion|disconnected")]
    [InlineData("udp", "US", "someone-else", "warning Chat connection ended: InvalidAppId|disconnected")]
    [InlineData("udp, full", "US", ChatRig.AppId, "warning Chat connection ended: ServerFull|disconnected")]
    public void A_connect_is_welcomed_or_ends_with_an_error_then_disconnected(string transport, string region, string appId, string expected)
    {
        // A full server over UDP refuses at the door, before the client is a connection: the reason still reaches it.
        using var rig = transport == "udp, full" ? new ChatRig("udp", new ChatServerSettings { MaxConnections = 0 }) : new ChatRig(transport);
        // Client only starts connecting and keeps the tape as it is. Connect would wait for
        // CanChat, which the refused rows never reach.
        var (client, tape) = rig.Client("a", region, appId);
        Assert.Equal(ChatClientState.Connecting, client.State);
        Assert.False(client.Connect(appId, "31", "a"));

        rig.PumpUntil(() => tape.Lines.Contains("connected") || tape.Lines.Contains("disconnected"), "the answer");

        Assert.Equal(expected.Split('|'), tape.Lines);
        Assert.Equal(expected == "connected", client.CanChat);
    }

    [Theory]
    [InlineData(ChatProtocol.Tcp)]
    [InlineData(ChatProtocol.WebSocket)]
    public void The_networked_service_speaks_udp_only(ChatProtocol protocol) =>
        Assert.Throws<NotSupportedException>(() => new NetworkChatService("anywhere").CreateClient(new ChatTape(), protocol));

    [Fact]
    public void A_lost_link_reports_an_error_then_disconnected_and_forgets_the_channels()
    {
        using var rig = new ChatRig();
        var (client, tape) = rig.Connect("a");
        client.Subscribe(["1"], 40);
        rig.Settle();

        rig.Network.DropConnection(rig.Network.Connections.Single());
        rig.Settle();

        Assert.Equal(["subscribed 1 True record", "warning Chat connection ended: connection lost", "disconnected"], tape.Lines);
        Assert.False(client.TryGetChannel("1", out _));
        Assert.False(client.PublishMessage("1", "into the void"));
        Assert.Equal(0, rig.Server.ConnectionCount);
    }

    // The link's grace is 15 s from the moment the line goes dead, idle or not: an idle link's last packet before
    // the cut is only a keep-alive, and the grace must not count from one that went a second earlier.
    [Fact]
    public void An_idle_link_cut_for_fourteen_seconds_stays()
    {
        using var rig = new ChatRig("udp");
        using var relay = new UdpRelay(rig.Server.Address);
        var (client, tape) = rig.Connect("a", relay.Address);
        RunWall(rig, TimeSpan.FromSeconds(1));
        relay.WatchQuiet();
        RunWall(rig, TimeSpan.FromSeconds(3));

        // The grace counts from the cut within a fraction of a second, wherever the cut falls.
        Assert.InRange(relay.LongestQuietToClients, TimeSpan.Zero, TimeSpan.FromMilliseconds(400));
        // Even if the last packet went 0.4 s before the cut, 14 s of cut make 14.4 s of silence,
        // still inside the 15 s grace.
        relay.IsCut = true;
        RunWall(rig, TimeSpan.FromSeconds(14));
        relay.IsCut = false;
        // Two more seconds with the line restored give a late disconnect the chance to show before
        // the asserts.
        RunWall(rig, TimeSpan.FromSeconds(2));

        Assert.Empty(tape.Lines);
        Assert.True(client.CanChat);
        Assert.Equal(1, rig.Server.ConnectionCount);
    }

    [Fact]
    public void A_disconnect_is_reported_from_the_next_service_not_inside_the_call()
    {
        using var rig = new ChatRig();
        var (client, tape) = rig.Connect("a");

        // CanChat drops at once, but the listener hears of it only from Service. No rig round may
        // run in between, because a round calls Service on its clients.
        client.Disconnect();
        Assert.Empty(tape.Lines);
        Assert.False(client.CanChat);

        client.Service();
        Assert.Equal(["disconnected"], tape.Lines);
    }

    [Theory]
    [InlineData("garbage", new byte[] { 1, 2, 3, 250, 7 })]
    [InlineData("a publish before the hello", null)]
    public void A_hostile_frame_ends_only_its_own_connection(string what, byte[]? frame)
    {
        using var rig = new ChatRig();
        var (honest, honestTape) = rig.Connect("honest");
        honest.Subscribe(["1"], 40);
        rig.Settle();
        // A bare transport can send bytes that the chat client would not produce. The rig does not
        // know this peer, so the test has to poll it through Drain.
        var raw = NetAddress.CreateClient(rig.Server.Address);
        raw.Connect(rig.Server.Address, ChatRig.AppId);
        var rawEvents = new List<string>();
        rig.PumpUntil(() => Drain(raw, rawEvents) && raw.IsConnected, "the raw peer connected");

        // Without a given frame the bytes are a well-formed publish. It is unacceptable only
        // because the peer has not said hello, and it ends as Malformed just like the garbage.
        var bytes = frame ?? ChatCodec.Encode(new WireWriter(), new ChatPublish("1", "sneaky")).ToArray();
        raw.Send(NetChannel.ReliableOrdered, bytes);
        rig.PumpUntil(() => Drain(raw, rawEvents) && !raw.IsConnected, $"{what} ends the raw peer");
        honest.PublishMessage("1", "still here");
        rig.Settle();

        Assert.Equal("disconnected ClosedByPeer Malformed", rawEvents[^1]);
        Assert.Contains(rig.Log, line => line.Contains("closing it (Malformed)", StringComparison.Ordinal));
        Assert.Equal(["got 1 honest:still here"], honestTape.Got);
        // The one connection left is the honest client's, which has also just received its own
        // publish.
        Assert.Equal(1, rig.Server.ConnectionCount);
        raw.Dispose();
    }

    /// <summary>
    /// Polls the transport and notes each event as a line. It returns true in all cases, so that it
    /// can stand before &amp;&amp; in a PumpUntil condition and the state is checked after the
    /// poll.
    /// </summary>
    private static bool Drain(INetClientTransport transport, List<string> lines)
    {
        foreach (var e in transport.Poll())
        {
            lines.Add(e.Kind == NetEventKind.Disconnected ? $"disconnected {e.Cause} {e.Reason}" : $"{e.Kind} {Encoding.UTF8.GetString(e.Data.Span)}");
        }

        return true;
    }

    /// <summary>
    /// Runs rounds for a span of real time while rig.Now stays where it is. Over UDP a round may
    /// wait up to 15 ms for traffic, so the span can overrun slightly.
    /// </summary>
    private static void RunWall(ChatRig rig, TimeSpan wall)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < wall)
        {
            rig.Settle(1);
        }
    }
}
