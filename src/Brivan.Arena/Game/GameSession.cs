using Brivan.Arena.Cli;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Game;
using Brivan.Platform;
using Brivan.Platform.Chat;
using Brivan.Platform.Clock;
using Brivan.Platform.Http;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Zelk;

namespace Brivan.Arena.Game;

/// <summary>
/// The game scene on the headless host, on a device of its own: a profile folder, a wall clock that stands
/// still (so a seed always plays the same), no network, and the in-process stand-ins of the outside services.
/// The match is left as the automatic action of the first boot, the lever the result board itself uses.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The wall-clock moment every run plays at.</summary>
    public static readonly DateTime WallStart = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly bool _ownsFolder;

    private GameSession(string folder, bool ownsFolder, HeadlessHost host)
    {
        Folder = folder;
        _ownsFolder = ownsFolder;
        Host = host;
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Sets the device up and loads the game scene; the boot and the match start run in the first frame.
    /// Without a data folder the profile lives in a new temporary folder that <see cref="Dispose"/> removes.
    /// </summary>
    public static GameSession Start(PlayMode mode, int seed, string? dataFolder)
    {
        var ownsFolder = dataFolder is null;
        var folder = dataFolder is null
            ? Path.Combine(Path.GetTempPath(), "brivan-play", Guid.NewGuid().ToString("N"))
            : Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(folder);
        Device.Reset(new DeviceSetup(folder, static () => GameTime.UnscaledTime)
        {
            DeviceId = "brivan-play",
            WallClock = new ManualWallClock(WallStart, TimeZoneInfo.Utc),
            HttpTransport = new InProcessHttpTransport()
                .Route(HttpVerb.Get, SdkContent.LocalPromotionsUrl, InProcessAnswer.Text(200, SdkContent.NoPromotions)),
        });
        ServiceClients.Install(
            new InProcessSocialSdk(),
            new InProcessNativeMakerSdk(),
            new InProcessChatService(),
            new InProcessRoomClient());
        GameData.autoAction = mode == PlayMode.Team ? AutoActionType.auto_team : AutoActionType.auto_offline_survival;
        var host = new HeadlessHost(new HostSettings
        {
            Seed = seed,
            Setup = ContentRegistry.Register,
            Scene = SceneContent.Scene,

            // Native answers come from the bridge's own thread; each frame waits for those under way, so a seed
            // always plays the same.
            SettleBackgroundWork = TimeSpan.FromSeconds(5),
        });
        return new GameSession(folder, ownsFolder, host);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open; the system's temporary folder is cleaned in time.
        }
    }
}
