/*
 * Tests how ZelkSdk starts on a headless device: what Init does before it returns, what it leaves
 * on the main-thread queue, and when the ready handler runs. A test gets its device from Started,
 * sets its handlers and calls Init. Queued work runs only once the host is stepped, and DrainLines
 * then reads its order back from the log. That is why the log is cleared just before the part
 * under test.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Threading;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class ZelkSdkInitTests
{
    /// <summary>
    /// Matched as prefixes, so the second one takes in the line of either wrapper while the
    /// integration's name stays readable in the result.
    /// </summary>
    private static readonly string[] _drainLines = ["install", "Add IntegrationType"];

    [Fact]
    public void InitOnlineHandsTheAddressOnQueuesInstallThenBothWrappersAndFiresOnce()
    {
        using var device = Started();
        var ready = 0;
        var sdk = ZelkSdk.Instance;
        sdk.OnSdkInit = () => ready++;

        sdk.Init();

        // The handler has run before the first host step, so being ready does not wait for the
        // queue. The same count after the step shows that draining does not fire it again.
        Assert.Equal(1, ready);
        Assert.Equal("http://127.0.0.1:" + SdkContent.LocalApiPort + "/api/v1", device.Native.ApiUrl);
        Assert.True(ZelkApi.Instance.Authenticating);
        Assert.True(ZelkNotifications.Instance.Object.IsPersistent);
        // The wrapper is only queued at this point; its scene object must not exist until the host
        // steps.
        Assert.Null(Scene.FindObject("ZelkFacebook"));
        LogAssert.Logged(LogLevel.Info, "[ZelkSdk] Init ZelkSdk with appId " + SdkContent.LocalAppId);

        Log.Clear();
        device.Host.Step();

        // The install's step runs first, the wrappers follow in list order.
        Assert.Equal(["install", "Add IntegrationType : Facebook", "Add IntegrationType : CloudMessaging"], DrainLines());
        Assert.NotNull(Scene.FindObject("ZelkFacebook"));
        Assert.NotNull(Scene.FindObject("ZelkCloudMessaging"));
        Assert.Null(Scene.FindObject("ZelkAdMediation"));
        Assert.Equal([IntegrationType.Facebook, IntegrationType.CloudMessaging], ZelkIntegrations.Instance.Added);
        Assert.Equal(1, ready);
    }

    [Fact]
    public void InitOfflineQueuesOnlyTheWrappersAndASecondInitDoesNothing()
    {
        using var device = Started(o => o.Reachability = Reachability.NotReachable);
        var sdk = ZelkSdk.Instance;

        sdk.Init();
        Assert.False(ZelkApi.Instance.Authenticating);
        LogAssert.Logged(LogLevel.Info, "[ZelkApi] Internet not reachable");

        // The base address is still handed over; its answer comes from the native thread.
        BackgroundWork.WaitForAll(TestDevice.Settle);
        // Counted after the background work has settled. A native answer that arrived later would
        // otherwise look like work queued by the second Init.
        var queued = ZelkMainThreadDispatcher.Queue.Count;

        Log.Clear();
        sdk.Init();

        Assert.Empty(Log.Entries);
        Assert.Equal(queued, ZelkMainThreadDispatcher.Queue.Count);
        device.Host.Step();
        Assert.Equal(["Add IntegrationType : Facebook", "Add IntegrationType : CloudMessaging"], DrainLines());
    }

    [Fact]
    public void AReadyHandlerSetAfterInitRunsAtOnceAndAnEmptyOneDoesNothing()
    {
        using var device = Started();
        var sdk = ZelkSdk.Instance;
        var runs = new List<string>();
        sdk.OnSdkInit = () => runs.Add("before");
        // Drops whatever the assignment itself may have added, so the list holds only runs from
        // Init onwards.
        runs.Clear();

        sdk.Init();
        sdk.OnSdkInit = () => runs.Add("late");
        sdk.OnSdkInit = null;
        // With the handler now null, a second Init must neither throw nor bring back an earlier
        // handler.
        sdk.Init();

        Assert.Equal(["before", "late"], runs);
    }

    [Fact]
    public void ReadyHandlersSetBeforeInitWaitForIt()
    {
        using var device = Started();
        var sdk = ZelkSdk.Instance;
        var runs = 0;

        sdk.OnSdkInit = () => runs++;
        // The += reads the property and assigns the combined delegate. The sum tells the outcomes
        // apart: 11 means both ran once, 10 would mean the first was lost, 22 that both ran twice.
        sdk.OnSdkInit += () => runs += 10;

        Assert.Equal(0, runs);
        sdk.Init();
        Assert.Equal(11, runs);
    }

    /// <summary>
    /// The options are changed before the device starts and the SDK content is registered after it.
    /// The caller owns the device and disposes it.
    /// </summary>
    private static GameDevice Started(Action<DeviceSetupOptions>? configure = null)
    {
        var device = GameDevice.Start(configure: configure);
        SdkContent.Register();
        return device;
    }

    /// <summary>
    /// Cuts the tag off before comparing: in "[X] install" the "] " is at index 2, so the text is
    /// taken from index 4 and reads "install". Log order is kept, which lets the tests compare
    /// sequence as well as content.
    /// </summary>
    private static List<string> DrainLines() =>
        Log.Entries
            .Select(e => e.Text[(e.Text.IndexOf("] ", StringComparison.Ordinal) + 2)..])
            .Where(t => _drainLines.Any(l => t.StartsWith(l, StringComparison.Ordinal)))
            .ToList();
}
