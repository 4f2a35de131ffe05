/*
 * Checks the in-process messaging SDK: when the device token reaches a handler, where a dependency
 * repair completes and which messages are delivered. The token comes through the host's frames,
 * while a repair completes on another thread, so that test guards its list with a lock and waits
 * on BackgroundWork.Pending.
 */
using Brivan.Engine.Threading;
using Brivan.Platform.Messaging;
using Brivan.TestKit;

namespace Brivan.Platform.Tests.StandIns;

public class MessagingSdkTests
{
    private const int Bound = 600;

    [Fact]
    public void TheDeviceTokenComesInTheFrameAfterAHandlerIsAdded()
    {
        using var device = TestDevice.Start();
        var sdk = new InProcessMessagingSdk("token-A");
        var tokens = new List<string>();

        sdk.TokenReceived += (_, token) => tokens.Add(token.Token);
        Assert.Empty(tokens);
        device.Host.Step();

        Assert.Equal(["token-A"], tokens);
        // Three further frames show that the token is given once and not again in later frames.
        device.Host.RunFrames(3);
        Assert.Single(tokens);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.Missing)]
    public void ARepairCompletesOnAWorkerWithTheResultSet(DependencyStatus result)
    {
        using var device = TestDevice.Start();
        var sdk = new InProcessMessagingSdk(status: DependencyStatus.UpdateRequired) { RepairResult = result };
        // The callback compares its own thread with this one; the expected entry holds false for
        // OnMain.
        var main = Environment.CurrentManagedThreadId;
        var reached = new List<(DependencyStatus Status, bool OnMain)>();

        sdk.FixDependencies(status =>
        {
            lock (reached)
            {
                reached.Add((status, Environment.CurrentManagedThreadId == main));
            }
        });
        // Waiting for the pending work rather than for an entry in the list means a second
        // callback would be counted too.
        device.Host.RunUntil(() => BackgroundWork.Pending == 0, Bound, "repair completed");

        lock (reached)
        {
            Assert.Equal([(result, false)], reached);
        }

        Assert.Equal(result, sdk.CheckDependencies());
    }

    [Fact]
    public void AMessageReachesOnlyASubscribedDeviceWithACopyOfItsData()
    {
        using var device = TestDevice.Start();
        var sdk = new InProcessMessagingSdk();
        var heard = new List<MessagingMessage>();
        sdk.MessageReceived += (_, message) => heard.Add(message);
        var data = new Dictionary<string, string> { ["k"] = "v" };

        Assert.False(sdk.Deliver("user-U", data));
        sdk.SubscribeTopic("user-U");
        Assert.True(sdk.Deliver("user-U", data));
        // Changed after the delivery: the message must still read "v", which holds only if Deliver
        // took a copy.
        data["k"] = "changed";
        sdk.UnsubscribeTopic("user-U");
        Assert.False(sdk.Deliver("user-U", data));

        // Of the three deliveries, only the middle one falls between subscribing and
        // unsubscribing.
        var message = Assert.Single(heard);
        Assert.Equal("/topics/user-U", message.From);
        Assert.Equal("v", message.Data["k"]);
        Assert.Equal(["SubscribeTopic(user-U)", "UnsubscribeTopic(user-U)"], sdk.Calls.Where(c => c.Contains("Topic", StringComparison.Ordinal)));
    }
}
