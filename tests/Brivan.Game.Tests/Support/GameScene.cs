using Brivan.Engine.Host;
using Brivan.Platform.Ads;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// A device running the whole game scene with every authored resource and the four outside services as
/// recording stand-ins. Unless told otherwise it runs the first frame, so the boot has happened.
/// </summary>
public sealed class GameScene : IDisposable
{
    private GameScene(TestDevice device, ServiceStandIns standIns)
    {
        Device = device;
        Social = standIns.Social;
        Native = standIns.Native;
        Chat = standIns.Chat;
        Room = standIns.Room;
        Ads = standIns.Ads;
    }

    public TestDevice Device { get; }

    public HeadlessHost Host => Device.Host;

    public InProcessSocialSdk Social { get; }

    public InProcessNativeMakerSdk Native { get; }

    public InProcessChatService Chat { get; }

    public InProcessRoomClient Room { get; }

    public InProcessAdMediationSdk Ads { get; }

    /// <summary>
    /// Starts the device; pass the folder of an earlier one to launch again over its store. With
    /// <paramref name="freshProcess"/> false the game's statics stay as a previous launch left them.
    /// </summary>
    public static GameScene Start(
        double? frameSeconds = null,
        string? folder = null,
        bool loggedIn = false,
        bool boot = true,
        bool freshProcess = true,
        Action<DeviceSetupOptions>? configure = null)
    {
        if (freshProcess)
        {
            GameStatics.Reset();
        }

        var standIns = ServiceStandIns.Install(loggedIn);
        var device = TestDevice.Start(
            new HostSettings
            {
                FrameSeconds = frameSeconds,
                Setup = ContentRegistry.Register,
                Scene = SceneContent.Scene,
                SettleBackgroundWork = TestDevice.Settle,
            },
            folder,
            configure: configure).WithNoPromotions();
        if (boot)
        {
            device.Host.Step();

            // The advertising manager starts the SDK at boot; its social wrapper initialises a few frames later.
            device.Host.RunUntil(() => standIns.Social.IsInitialized, 10, "the social SDK initialised");
        }

        return new GameScene(device, standIns);
    }

    public void Dispose() => Device.Dispose();
}
