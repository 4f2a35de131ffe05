/*
 * Runs `serve` as a child process and talks to it over real sockets: two fake peers pass a call
 * through its room server, then a chat client gets its own message back. The child prints the
 * address of a server once it is up, so the test reads those lines before it connects. Player
 * tokens come from accounts installed at the child's REST service with the key handed to it at the
 * start. Relay and Chat are sequences of request and wait; Until and Served drive the clients from
 * the test's thread until a condition holds or the time bound is reached.
 */
using Brivan.Game.Content;
using Brivan.Net.Rooms;
using Brivan.Platform.Chat;
using Brivan.Game;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

public class ServeChildProcessTests
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(60);

    [Fact]
    public void TwoClientsRelayACallAndAChatClientIsEchoedThroughServeRunningAsItsOwnProcess()
    {
        using var folder = new TempFolder();
        var key = new Dictionary<string, string> { [ZelkLocalSettings.VariableOf("LocalhostApiKey")] = "child-key" };
        // Port 0 lets the system pick free ports, so the real ones are known from the printed
        // lines alone. The 120 seconds end a child that the test left running.
        using var child = ServeProcess.Start(key, "serve", "--port", "0", "--api-port", "0", "--db", folder.File("child.db"), "--seconds", "120");
        var roomLine = child.WaitForLine(l => l.StartsWith("room server: 127.0.0.1:", StringComparison.Ordinal), _bound);
        var address = roomLine["room server: ".Length..];
        var chatAddress = child.WaitForLine(l => l.StartsWith("chat server: 127.0.0.1:", StringComparison.Ordinal), _bound)["chat server: ".Length..];
        var apiUrl = child.WaitForLine(l => l.StartsWith("REST service: http://", StringComparison.Ordinal), _bound)["REST service: ".Length..];
        Assert.NotEqual(address, chatAddress);
        using var caller = new FakePeer(address, "caller");
        using var callee = new FakePeer(address, "callee");

        // Players of serve's own REST service, whose tokens its servers check on its store.
        var appId = SdkContent.Shipped().LocalhostAppId;
        Relay(caller, callee, ServiceAccounts.Install(apiUrl, appId, "child-key").Token);
        Chat(chatAddress, ServiceAccounts.Install(apiUrl, appId, "child-key", name: "chatter"));

        // "child" comes from Hello, "relay" from Create, and "eu" is the default region, as no
        // --region was given.
        child.WaitForLine(l => l == "room server: room \"relay\" opened (\"child\", eu)", _bound);
        child.Signal("TERM");
        Assert.True(child.WaitForExit(_bound) == 0, child.Errors);
    }

    /// <summary>Two players of the token's user meet in a new room "relay" and a call goes from one to the other.</summary>
    internal static void Relay(FakePeer caller, FakePeer callee, string token)
    {
        FakePeer[] both = [caller, callee];
        foreach (var peer in both)
        {
            peer.Connect("brivan-arena");
        }

        Until(both, () => caller.IsConnected && callee.IsConnected);
        caller.Hello("child", token);
        callee.Hello("child", token);
        Until(both, () => both.All(p => p.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome)));
        caller.Create("relay", 4);
        Until(both, () => caller.Actor != 0);
        // The call below needs a view that the callee knows, so the test waits for the instantiate
        // message to reach it before calling.
        var view = caller.Instantiate(GamePeerCalls.Fighter);
        callee.Join("relay");
        Until(both, () => callee.All<InstantiateMessage>().Any());

        // The claimed sender 99 is false on purpose: the call must arrive with the caller's real
        // actor number instead.
        caller.Call(view, "SynDieNum", CallTarget.Others, arguments: [7], claimedSender: 99);

        Until(both, () => callee.All<CallMessage>().Any());
        var call = Assert.Single(callee.All<CallMessage>());
        Assert.Equal((caller.Actor, view, "SynDieNum", 7), (call.Sender, call.ViewId, call.Method, (int)call.Arguments[0]!));
        Assert.Empty(caller.Refusals);
    }

    private static void Chat(string address, ServicePlayer chatter)
    {
        var echo = new ChatEcho();
        var client = new NetworkChatService(address).CreateClient(echo, ChatProtocol.Udp);
        client.ChatRegion = "US";
        client.AuthToken = chatter.Token;
        Assert.True(client.Connect("brivan-arena-chat", "child", chatter.ChatId));
        // Subscribing waits for the connection and publishing for the subscription, since a
        // message sent earlier could miss this client.
        Served(client, () => echo.Connected);
        client.Subscribe(["0"], 40);
        Served(client, () => echo.Subscribed.Contains("0"));
        client.PublishMessage("0", "hello");

        Served(client, () => echo.Messages.Count > 0);
        Assert.Equal(("0", chatter.ChatId, "hello"), echo.Messages.Single());
        Assert.Empty(echo.Errors);
        client.Disconnect();
    }

    private static void Served(IChatClient client, Func<bool> done) =>
        Assert.True(SpinWait.SpinUntil(() =>
        {
            client.Service();
            return done();
        }, _bound), "the chat server did not answer in time");

    private static void Until(FakePeer[] peers, Func<bool> done)
    {
        // The clock starts anew in each call, so a sequence of waits may take longer than _bound
        // in total.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(wall.Elapsed < _bound, "serve did not answer in time");
            // Both peers are pumped even when one is waited for, because progress may depend on
            // the other's traffic. A round of two peers waits about 10 ms at most for events.
            foreach (var peer in peers)
            {
                peer.WaitForEvents(TimeSpan.FromMilliseconds(5));
                peer.Pump();
            }
        }
    }
}
