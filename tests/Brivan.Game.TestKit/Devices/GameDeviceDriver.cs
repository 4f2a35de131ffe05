using Brivan.Contracts;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Content;
using Brivan.Platform;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Social;
using Zelk;

namespace Brivan.TestKit.Devices;

/// <summary>
/// A whole game on one device, booted the way the `play` command boots it: the game scene with every
/// authored resource (and the probe template "NetProbe"), a manual wall clock, in-process HTTP, the social
/// and maker-SDK stand-ins, and room and chat clients chosen by the boot settings (see
/// <see cref="GameDeviceSettings"/>). The scene boots in the first frame run. Tests reach it only through
/// text: settings in, JSON probes out (see <see cref="Probe"/>). One boot per load context.
/// </summary>
public sealed partial class GameDeviceDriver : IDeviceDriver
{
    private TestDevice? _device;
    private DeviceClients? _clients;

    public void Boot(DeviceBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (_device is not null)
        {
            throw new InvalidOperationException("A game device boots once; make a new device for another launch.");
        }

        var settings = GameDeviceSettings.Read(options.Settings);
        var clients = settings.MakeClients();
        // The maker's service knows the device by the same user id, so each device gets a chat id of its own.
        ServiceClients.Install(MakeSocial(options.Settings), MakeNative(options.Settings, settings.UserId), clients.Chat, clients.Room);
        _device = TestDevice.Start(
            new HostSettings
            {
                Seed = options.Seed,
                Setup = static () =>
                {
                    ContentRegistry.Register();
                    NetProbeContent.Register();
                },
                Scene = SceneContent.Scene,
                SettleBackgroundWork = TestDevice.Settle,
            },
            string.IsNullOrEmpty(options.DeviceFolder) ? null : options.DeviceFolder,
            configure: o => o.DeviceId = settings.DeviceId).WithNoPromotions();
        StoreTunables(options.Settings);
        clients.Room.UserId = settings.UserId;
        clients.Room.AuthToken = options.Settings.GetValueOrDefault("accessToken", "");
        clients.Room.NickName = settings.NickName;
        Scene.KeepAcrossReloads(new SceneObject("NetNoticeRecorder").Add<NetNoticeRecorder>().Object);
        _clients = clients;
        Log.Info($"{options.DeviceName} booted the game with seed {options.Seed}, room {settings.Room}, chat {settings.Chat}");
    }

    public void RunFrames(int frames) => Device.Host.RunFrames(frames);

    /// <summary>Taps the active, tappable button on the object of that name; false when there is none.</summary>
    public bool TapButton(string objectName)
    {
        _ = Device;
        return Scene.FindObject(objectName)?.Get<Button>() is { } button && button.Tap();
    }

    public string[] LogLines() =>
        Log.Entries.Select(e => e.Level == LogLevel.Info ? e.Text : $"[{e.Level}] {e.Text}").ToArray();

    public string? ReadStoreString(string key) => Device.Store.HasKey(key) ? Device.Store.GetString(key) : null;

    public int ReadStoreInt(string key, int fallback) => Device.Store.GetInt(key, fallback);

    public void Dispose()
    {
        _clients?.Dispose();
        _device?.Dispose();
        _serviceSdk?.Dispose();
        _device = null;
    }

    private TestDevice Device => _device ?? throw new InvalidOperationException("The game device has not booted.");

}
