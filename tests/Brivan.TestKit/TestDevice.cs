using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Threading;
using Brivan.Platform;
using Brivan.Platform.Clock;
using Brivan.Platform.Http;
using Brivan.Platform.Store;

namespace Brivan.TestKit;

/// <summary>
/// One headless device for a test: a temporary folder, a manual wall clock, in-process HTTP and
/// the device store, then a host over them. The device services are set up before the host so the
/// first scene load already sees them. Dispose removes the folder it made.
/// </summary>
public sealed class TestDevice : IDisposable
{
    private readonly bool _ownsFolder;

    private TestDevice(string folder, bool ownsFolder, ManualWallClock clock, InProcessHttpTransport http, HostSettings settings)
    {
        Folder = folder;
        _ownsFolder = ownsFolder;
        Clock = clock;
        Http = http;
        Host = new HeadlessHost(settings);
    }

    public static DateTime DefaultStart { get; } = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>How long a game device's frame waits for native answers already under way (see <see cref="HostSettings.SettleBackgroundWork"/>).</summary>
    public static TimeSpan Settle { get; } = TimeSpan.FromSeconds(10);

    public string Folder { get; }

    public ManualWallClock Clock { get; }

    public InProcessHttpTransport Http { get; }

    public HeadlessHost Host { get; }

    public IKeyValueStore Store => Device.Store;

    /// <summary>
    /// Starts a device. Pass the folder of an earlier device to launch "again" over its store; pass a
    /// time zone to read local times in it.
    /// </summary>
    public static TestDevice Start(
        HostSettings? settings = null,
        string? folder = null,
        TimeZoneInfo? zone = null,
        Action<DeviceSetupOptions>? configure = null)
    {
        var ownsFolder = folder is null;
        folder ??= Path.Combine(Path.GetTempPath(), "brivan-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var clock = new ManualWallClock(DefaultStart, zone ?? TimeZoneInfo.Utc);
        // Every boot fetches the promotions: they answer empty unless a test routes its own.
        var http = new InProcessHttpTransport()
            .Route(HttpVerb.Get, Brivan.Game.Content.SdkContent.LocalPromotionsUrl, InProcessAnswer.Text(200, Brivan.Game.Content.SdkContent.NoPromotions));
        var options = new DeviceSetupOptions();
        configure?.Invoke(options);
        Device.Reset(new DeviceSetup(folder, static () => GameTime.UnscaledTime)
        {
            DeviceId = options.DeviceId,
            WallClock = clock,
            HttpTransport = options.HttpTransport ?? http,
            Language = options.Language,
            Reachability = options.Reachability,
            IsDebugBuild = options.IsDebugBuild,
            Platform = options.Platform,
        });
        return new TestDevice(folder, ownsFolder, clock, http, settings ?? new HostSettings());
    }

    public void Dispose()
    {
        // Answers still under way land in this device, not in whatever test comes next.
        BackgroundWork.WaitForAll(Settle);

        // So are the store's background saves, before the folder may go.
        Store.Flush();
        Host.Dispose();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
                // A file still open by a background answer; the temp folder is cleaned by the system.
            }
        }
    }
}
