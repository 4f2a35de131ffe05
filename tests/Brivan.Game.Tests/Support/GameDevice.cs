using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Platform.Ads;
using Brivan.Platform.Attribution;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Messaging;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Brivan.Platform.Store;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// A test device for game code: fresh game statics, the outside services as recording stand-ins, and a
/// scene holding the screen stack (plus whatever the test builds in <c>scene</c>).
/// </summary>
public sealed class GameDevice : IDisposable
{
    private readonly SdkDevice _device;

    private GameDevice(SdkDevice device) => _device = device;

    public TestDevice Device => _device.Device;

    public HeadlessHost Host => _device.Host;

    public InProcessSocialSdk Social => _device.Social;

    public InProcessNativeMakerSdk Native => _device.Native;

    public InProcessChatService Chat => _device.Chat;

    public InProcessRoomClient Room => _device.Room;

    public InProcessMessagingSdk Messaging => _device.Messaging;

    public InProcessAdMediationSdk Ads => _device.Ads;

    /// <summary>The install attribution's record of identity links.</summary>
    public InProcessInstallAttribution Attribution => _device.Attribution;

    /// <summary>The native part's requests as "METHOD url".</summary>
    public IEnumerable<string> RequestLines => _device.RequestLines;

    /// <summary>
    /// Starts the device. A given <paramref name="store"/> replaces the device's file store once the device
    /// stands (the scene is built before, so scene code must not read the store at creation).
    /// </summary>
    public static GameDevice Start(
        Action? scene = null,
        string? folder = null,
        Action<DeviceSetupOptions>? configure = null,
        bool loggedIn = false,
        IKeyValueStore? store = null,
        TimeZoneInfo? zone = null)
    {
        GameStatics.Reset();
        var device = SdkDevice.Start(
            () =>
            {
                new SceneObject("StateMachine").Add<StateMachine>();
                scene?.Invoke();
            },
            folder,
            configure,
            loggedIn,
            store,
            zone);
        return new GameDevice(device);
    }

    /// <summary>Starts a device whose record is the default one, loaded as a boot would.</summary>
    public static GameDevice StartLoaded(Action? scene = null, Action<DeviceSetupOptions>? configure = null, bool loggedIn = false)
    {
        var device = Start(scene, configure: configure, loggedIn: loggedIn);
        GameData.LoadData();
        return device;
    }

    public void Dispose() => _device.Dispose();
}
