using Brivan.Arena.Cli;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Json;
using Brivan.Engine.Threading;
using Brivan.Game;
using Brivan.Game.Content;
using Brivan.Game.Core;
using Brivan.Game.Menus;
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
/// The game scene on the headless host, on a device of its own: a profile folder, a wall clock that moves with
/// the game's time from a fixed start or from where the kept profile was last played (so a seed always plays the
/// same), no network, and the in-process stand-ins of the outside services.
/// The match is left as the automatic action of the first boot, the lever the result board itself uses.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The wall-clock moment a run on a new profile plays at.</summary>
    public static readonly DateTime WallStart = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>How long the end of a session waits for calls to the services still under way.</summary>
    public static readonly TimeSpan SettleAtEnd = TimeSpan.FromSeconds(5);

    // The network error an offline run's requests other than its own service's meet.
    private const string OfflineNoNetwork = "an offline run reaches no network";

    private readonly bool _ownsFolder;
    private readonly IDisposable[] _network;

    private GameSession(string folder, bool ownsFolder, HeadlessHost host, params IDisposable[] network)
    {
        Folder = folder;
        _ownsFolder = ownsFolder;
        Host = host;
        _network = network;
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// The name an online session plays under: `--name` on a profile that holds no name of its player's own (a new
    /// one, or one whose name the service refused), else the name the kept profile holds.
    /// </summary>
    public string PlayedName { get; private init; } = "";

    /// <summary>
    /// Sets the device up and loads the game scene; the boot and the match start run in the first frame
    /// (with <paramref name="startMatch"/> off the game stays on its main menu, for a person to start one).
    /// Without a data folder the profile lives in a new temporary folder that <see cref="Dispose"/> removes.
    /// With <paramref name="realTime"/> (frames paced by the wall clock) no frame waits for a background answer.
    /// Without <paramref name="wallClock"/> the days pass with the game's own time from <see cref="WallStart"/> on a new
    /// profile, or from the latest moment a kept one was played at, so a profile and a seed always play the same.
    /// </summary>
    public static GameSession Start(PlayMode mode, int seed, string? dataFolder, bool startMatch = true, bool realTime = false,
        IWallClock? wallClock = null)
    {
        var (folder, ownsFolder) = MakeFolder(dataFolder);
        var gameClock = wallClock is null ? new ManualWallClock(WallStart, static () => TimeSpan.FromSeconds(GameTime.UnscaledTime), TimeZoneInfo.Utc) : null;
        Device.Reset(new DeviceSetup(folder, static () => GameTime.UnscaledTime)
        {
            DeviceId = "brivan-play",
            WallClock = wallClock ?? gameClock,
            HttpTransport = OfflineWeb(),
        });
        if (gameClock is not null && ProfileClock.GoOnFrom(dataFolder ?? folder) is { } kept)
        {
            // A kept profile goes on from where it was last played.
            gameClock.Set(kept);
        }

        ServiceClients.Install(
            NoSocialNetwork(),
            new InProcessNativeMakerSdk(),
            new InProcessChatService(),
            new InProcessRoomClient());
        MenuChangeName.ProposedName = null;
        GameData.autoAction = !startMatch ? AutoActionType.none
            : mode == PlayMode.Team ? AutoActionType.auto_team
            : AutoActionType.auto_offline_survival;
        return new GameSession(folder, ownsFolder, Boot(seed, settle: !realTime));
    }

    /// <summary>
    /// The online form: the networked room client to the server, the chat client beside it, the maker's SDK and the
    /// web over HTTP (to the REST service of the SDK's settings, on the server's host in the Localhost environment
    /// unless they or `--api` name another, <see cref="RestAddress"/>), a running wall clock, the device
    /// named after the player, whose name is written into a new profile's record before the first frame (a kept
    /// profile plays under the name it holds) and proposed by the first launch's name entry. The free-for-all and the four-against-four start by the automatic action; the online team match
    /// is started by <see cref="StartTeamOnline"/> after the boot. With <paramref name="startMatch"/> off no
    /// match starts by itself: the game stays on its main menu.
    /// </summary>
    public static GameSession StartOnline(PlayOptions options, bool startMatch = true)
    {
        ArgumentNullException.ThrowIfNull(options);
        var server = options.Server ?? throw new ArgumentException("An online session needs a server.", nameof(options));
        ZelkLocalSettings.Current = RestAddress.For(ZelkLocalSettings.Current, server, options.Api);
        var (folder, ownsFolder) = MakeFolder(options.DataFolder);
        var name = options.PlayerName;
        var web = new RealHttpTransport();
        Device.Reset(new DeviceSetup(folder, static () => GameTime.UnscaledTime)
        {
            DeviceId = "brivan-" + name,
            WallClock = new SystemWallClock(TimeZoneInfo.Local),
            HttpTransport = web,
            RoomServerAddress = server,
            ChatServerAddress = ServerAddress.Chat(server),
        });
        var playedName = ProfileName.Store(name);

        // The first launch's name entry proposes the given name, so its OK keeps it.
        MenuChangeName.ProposedName = name;
        var room = new NetworkRoomClient(RoomClientSettings.ForDevice()) { UserId = playedName, NickName = playedName };
        var service = new HttpNativeMakerSdk();
        ServiceClients.Install(
            NoSocialNetwork(),
            service,
            new NetworkChatService(Device.Info.ChatServerAddress),
            room);
        GameData.autoAction = !startMatch ? AutoActionType.none : options.Mode switch
        {
            PlayMode.FourOnFour => AutoActionType.auto_bounty,
            PlayMode.Team => AutoActionType.none,
            _ => AutoActionType.auto_online_survival,
        };
        return new GameSession(folder, ownsFolder, Boot(options.Seed, settle: false), room, service, web) { PlayedName = playedName };
    }

    /// <summary>Starts the online team match from the main menu, as its button does.</summary>
    public static void StartTeamOnline() => MenuStart.Instance.StartTeamModeOnline();

    // An offline run answers its own requests wherever the settings put the service (a key file `serve` wrote names
    // its own port): the promotions list is empty, and anything else meets a device without a network.
    private static InProcessHttpTransport OfflineWeb() => new InProcessHttpTransport()
        .Route(static request => request.Method == HttpVerb.Get && SdkContent.IsPromotionsList(request.Url)
            ? InProcessAnswer.Text(200, SdkContent.NoPromotions)
            : InProcessAnswer.Failure(OfflineNoNetwork));

    // No social network is reachable from here: a login ends at once as a person who closed the login sheet, so
    // the screens that wait for its answer (the loading overlay, the region flag) get it.
    private static InProcessSocialSdk NoSocialNetwork() => new() { AnswerLoginsAutomatically = true, CancelLogins = true };

    private static HeadlessHost Boot(int seed, bool settle) => new(new HostSettings
    {
        Seed = seed,
        Setup = ContentRegistry.Register,
        Scene = SceneContent.Scene,

        // Offline, native answers come from the bridge's own thread; each frame waits for those under way, so a
        // seed always plays the same. A run in real time never holds a frame for an answer (a hung request would
        // freeze the game): it takes each answer at the first frame after it came.
        SettleBackgroundWork = settle ? TimeSpan.FromSeconds(5) : null,
    });

    /// <summary>
    /// Makes the <paramref name="dataFolder"/> of `--data` if need be and tries writing in it, so every command can
    /// tell a place that cannot be a profile before anything starts. Throws <see cref="Cli.UsageException"/> in one
    /// line when it is a file, under one, or cannot be written (a read-only file system, no permission).
    /// </summary>
    public static void CheckDataFolder(string dataFolder) => MakeFolder(dataFolder ?? throw new ArgumentNullException(nameof(dataFolder)));

    private static (string Folder, bool Owns) MakeFolder(string? dataFolder)
    {
        try
        {
            var folder = dataFolder is null
                ? Path.Combine(Path.GetTempPath(), "brivan-play", Guid.NewGuid().ToString("N"))
                : Path.GetFullPath(dataFolder);
            Directory.CreateDirectory(folder);

            // The device's files go in a folder of its own in there: a file or a dangling link in its place is told now.
            Directory.CreateDirectory(Path.Combine(folder, Device.PersistentFolderName));
            if (dataFolder is not null)
            {
                FolderProbe.Write(folder);
            }

            return (folder, dataFolder is null);
        }
        catch (Exception failure) when (dataFolder is not null && failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new Cli.UsageException($"--data cannot be a folder at {OptionValues.Shown(dataFolder)}: {OptionValues.Reason(failure)}");
        }
    }

    public void Dispose()
    {
        // A call still under way (the last update as the player leaves) gets its answer rather than being cut,
        // and the profile's last saves reach the folder before it may be removed.
        BackgroundWork.WaitForAll(SettleAtEnd);
        if (!_ownsFolder)
        {
            ProfileClock.Keep(Device.WallClock.UtcNow);
        }

        Device.Store.Flush();
        Host.Dispose();
        foreach (var client in _network)
        {
            client.Dispose();
        }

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
