using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Platform;
using Brivan.Platform.Ads;
using Brivan.Platform.Attribution;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Messaging;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Brivan.Platform.Store;

namespace Brivan.TestKit;

/// <summary>
/// A test device for the maker's SDK: fresh SDK statics, the outside services as recording stand-ins, and a
/// scene holding whatever the test builds in <c>scene</c>.
/// </summary>
public sealed class SdkDevice : IDisposable
{
    private SdkDevice(TestDevice device, ServiceStandIns standIns)
    {
        Device = device;
        Social = standIns.Social;
        Native = standIns.Native;
        Chat = standIns.Chat;
        Room = standIns.Room;
        Messaging = standIns.Messaging;
        Ads = standIns.Ads;
    }

    public TestDevice Device { get; }

    public HeadlessHost Host => Device.Host;

    public InProcessSocialSdk Social { get; }

    public InProcessNativeMakerSdk Native { get; }

    public InProcessChatService Chat { get; }

    public InProcessRoomClient Room { get; }

    public InProcessMessagingSdk Messaging { get; }

    public InProcessAdMediationSdk Ads { get; }

    /// <summary>The install attribution's record of identity links.</summary>
    public InProcessInstallAttribution Attribution => (InProcessInstallAttribution)ServiceClients.Attribution;

    /// <summary>The native part's requests as "METHOD url".</summary>
    public IEnumerable<string> RequestLines => Native.Requests.Select(r => r.Method + " " + r.Url);

    /// <summary>
    /// Starts the device. A given <paramref name="store"/> replaces the device's file store once the device
    /// stands (the scene is built before, so scene code must not read the store at creation).
    /// </summary>
    public static SdkDevice Start(
        Action? scene = null,
        string? folder = null,
        Action<DeviceSetupOptions>? configure = null,
        bool loggedIn = false,
        IKeyValueStore? store = null,
        TimeZoneInfo? zone = null)
    {
        SdkStatics.Reset();
        var standIns = ServiceStandIns.Install(loggedIn);
        var device = TestDevice.Start(
            new HostSettings
            {
                Scene = () => scene?.Invoke(),
                SettleBackgroundWork = TestDevice.Settle,
            },
            folder,
            zone,
            configure);
        if (store is not null)
        {
            var options = new DeviceSetupOptions();
            configure?.Invoke(options);
            Platform.Device.Reset(new DeviceSetup(device.Folder, static () => GameTime.UnscaledTime)
            {
                DeviceId = options.DeviceId,
                Store = store,
                WallClock = device.Clock,
                HttpTransport = device.Http,
                Language = options.Language,
                Reachability = options.Reachability,
                IsDebugBuild = options.IsDebugBuild,
                Platform = options.Platform,
            });
        }

        return new SdkDevice(device, standIns);
    }

    public void Dispose() => Device.Dispose();
}
