using System.Security.Cryptography;
using System.Text.Json;
using Brivan.Net.Identity;
using Brivan.Platform.Clock;
using Brivan.Service;
using Brivan.Service.Access;
using Brivan.Service.Store;
using Microsoft.Extensions.Logging;

namespace Brivan.TestKit.Service;

/// <summary>
/// The local REST service started in-process on a free loopback port over a SQLite file in a temporary
/// folder, with debug logging recorded and a manual clock; dispose stops it and removes the folder. A start
/// without a key gets a random one of its own.
/// </summary>
public sealed class LocalRestService : IDisposable
{
    public const string TestAppId = "brivan-test-app";

    /// <summary>How long starting and stopping may take.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static readonly Lazy<LocalRestService> _shared = new(() =>
    {
        var service = Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => service.Dispose();
        return service;
    });

    private readonly TempFolder _folder;
    private readonly RestService _service;

    private LocalRestService(TempFolder folder, RestService service, ManualWallClock clock, RecordingLoggerProvider log, ServiceOptions options)
    {
        SocialProofs = options.SocialProofCheck as SocialProofStandIn;
        _folder = folder;
        _service = service;
        Clock = clock;
        Log = log;
        AppId = options.AppId;
        ApiKey = options.ApiKey;
        Tokens = new StoreTokenCheck(service.Store, options.AppId) { AnswersOnCallersThread = true };
    }

    /// <summary>The stand-in social network whose tokens prove Facebook ids here; none for a service started without social checks.</summary>
    public SocialProofStandIn? SocialProofs { get; }

    /// <summary>A token of the stand-in social network that proves <paramref name="facebookId"/> to a service that checks logins.</summary>
    public static string ProofOf(string facebookId) => SocialProofStandIn.Issue(facebookId);

    /// <summary>"http://127.0.0.1:{port}/api/v1".</summary>
    public string ApiUrl => _service.Address;

    public string AppId { get; }

    public string ApiKey { get; }

    public IServiceStore Store => _service.Store;

    /// <summary>
    /// The check of access tokens that room and chat servers beside this service use, straight on its store, answered
    /// on the asking thread: rigs step their servers and clocks in lockstep, faster than the wall clock.
    /// </summary>
    public ITokenCheck Tokens { get; }

    /// <summary>
    /// One service for every rig of a test run that needs players with real tokens and no clock of its own; it
    /// goes when the run ends.
    /// </summary>
    public static LocalRestService Shared => _shared.Value;

    /// <summary>"http://127.0.0.1:{port}/", where the social users' pictures are served.</summary>
    public string PictureBase => _service.PictureBase;

    public ProfilePictures Pictures => _service.Pictures;

    /// <summary>Every route the service answers ("GET /api/v1/users/{userId}").</summary>
    public IReadOnlyList<string> Routes => _service.Routes;

    /// <summary>The SQLite file; it goes with its folder at dispose.</summary>
    public string DatabaseFile => _folder.File("service.db");

    /// <summary>The service's clock; starts at <see cref="DefaultStart"/> unless given.</summary>
    public ManualWallClock Clock { get; }

    public RecordingLoggerProvider Log { get; }

    public static DateTime DefaultStart => new(2026, 12, 16, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Starts a service for the app (default <see cref="TestAppId"/>) and key, serving the files of
    /// <paramref name="staticFolder"/> at its root when given, checking social logins with a <see cref="SocialProofStandIn"/>
    /// unless <paramref name="socialChecks"/> is false (as `serve` runs). Every test installs from one address, so an
    /// address makes as many users as it likes unless <paramref name="maxInstallsPerAddress"/> says otherwise; the
    /// addresses forwarded by <paramref name="trustedProxies"/> ("127.0.0.1") count as the callers'. Throws
    /// <see cref="TimeoutException"/> when it does not come up in time.
    /// </summary>
    public static LocalRestService Start(
        ManualWallClock? clock = null,
        string? appId = null,
        string? apiKey = null,
        string? staticFolder = null,
        bool socialChecks = true,
        int maxInstallsPerAddress = int.MaxValue,
        string? trustedProxies = null)
    {
        var folder = new TempFolder();
        clock ??= new ManualWallClock(DefaultStart);
        var log = new RecordingLoggerProvider();
        var options = new ServiceOptions
        {
            DatabaseFile = folder.File("service.db"),
            AppId = appId ?? TestAppId,
            ApiKey = apiKey ?? "test-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)),
            Clock = new WallClockTimeProvider(clock),
            LogTo = log,
            MinimumLevel = LogLevel.Debug,
            StaticFolder = staticFolder,
            SocialProofCheck = socialChecks ? new SocialProofStandIn() : null,
            MaxInstallsPerAddress = maxInstallsPerAddress,
            TrustedProxies = TrustedProxies.Parse(trustedProxies) ?? throw new ArgumentException("not a list of proxies: " + trustedProxies, nameof(trustedProxies)),
        };
        try
        {
            var service = RestService.StartAsync(options).WaitAsync(Patience).GetAwaiter().GetResult();
            return new LocalRestService(folder, service, clock, log, options);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A new player installed at this service over HTTP, as a device does. Its chat id is <paramref name="chatId"/>
    /// when given (kept in the store, as a stored id from earlier would be), else the one minted when it claims a
    /// fresh name; <paramref name="facebookId"/> links that id. Throws <see cref="HttpRequestException"/> when the service refuses.
    /// </summary>
    public ServicePlayer NewPlayer(string? chatId = null, string? facebookId = null)
    {
        var player = ServiceAccounts.Install(
            ApiUrl, AppId, ApiKey, chatId is null ? "player-" + Guid.NewGuid().ToString("N")[..12] : null, facebookId, facebookId is null ? null : ProofOf(facebookId));
        if (chatId is null)
        {
            return player;
        }

        Store.MergeProperties(player.UserId, AppId, [new StoredProperty(SqliteServiceStore.ChatIdProperty, JsonSerializer.Serialize(chatId))]);
        return player with { ChatId = chatId };
    }

    /// <summary>The player's device starting again with its secret: the player with a fresh token.</summary>
    public ServicePlayer NextStart(ServicePlayer player) => ServiceAccounts.NextStart(ApiUrl, AppId, ApiKey, player);

    /// <summary>Links the Facebook id to the player with a stand-in login's proof; throws <see cref="HttpRequestException"/> when refused.</summary>
    public ServicePlayer Link(ServicePlayer player, string facebookId) => ServiceAccounts.Link(ApiUrl, player, facebookId, ProofOf(facebookId));

    public void Dispose()
    {
        _service.DisposeAsync().AsTask().Wait(Patience);
        _folder.Dispose();
    }
}
