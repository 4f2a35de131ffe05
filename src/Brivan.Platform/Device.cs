using System.Security.Cryptography;
using Brivan.Engine.Logging;
using Brivan.Platform.Clock;
using Brivan.Platform.Devices;
using Brivan.Platform.Files;
using Brivan.Platform.Http;
using Brivan.Platform.Store;

namespace Brivan.Platform;

/// <summary>
/// The current device's services. One process is one device, so they are static; <see cref="Reset"/> replaces
/// them all at once (tests call it to start clean). Every property throws <see cref="InvalidOperationException"/>
/// before the first reset.
/// </summary>
public static class Device
{
    /// <summary>The sub-folder of the device folder that <see cref="Files"/> works in.</summary>
    public const string PersistentFolderName = "data";

    private static readonly object _gate = new();
    private static Services? _current;

    public static IKeyValueStore Store => Current.Store;

    public static DeviceInfo Info => Current.Info;

    public static IWallClock WallClock => Current.WallClock;

    public static DeviceFiles Files => Current.Files;

    public static HttpClientService Http => Current.Http;

    /// <summary>The device's own random source, seeded by the system rather than the game; main thread only.</summary>
    public static Random Chance => Current.Chance;

    public static bool IsReady => Volatile.Read(ref _current) is not null;

    private static Services Current => Volatile.Read(ref _current)
        ?? throw new InvalidOperationException("Device.Reset has not been called yet.");

    /// <summary>
    /// Builds the services from <paramref name="setup"/>, creating the device folder. Throws the IO error when the
    /// folder or the device id cannot be written; the previous services then stay. The previous store's
    /// background saves are written before it goes.
    /// </summary>
    public static void Reset(DeviceSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        lock (_gate)
        {
            var next = Build(setup);
            var previous = _current;
            previous?.Store.Flush();
            Volatile.Write(ref _current, next);
            previous?.OwnedTransport?.Dispose();
        }
    }

    private static Services Build(DeviceSetup setup)
    {
        var folder = Path.GetFullPath(setup.Folder);
        Directory.CreateDirectory(folder);
        var files = new DeviceFiles(Path.Combine(folder, PersistentFolderName));
        var info = new DeviceInfo
        {
            DeviceId = setup.DeviceId ?? DeviceIdentity.LoadOrCreate(folder, setup.IdSource ?? SystemSeeded()),
            Model = setup.Model,
            EngineVersion = setup.EngineVersion ?? typeof(Log).Assembly.GetName().Version?.ToString() ?? "0.0.0.0",
            SystemLanguage = setup.Language,
            Reachability = setup.Reachability,
            Platform = setup.Platform,
            IsDebugBuild = setup.IsDebugBuild,
            Orientation = setup.Orientation,
            PersistentDataPath = files.Root,
            Culture = setup.Culture,
            RoomServerAddress = setup.RoomServerAddress,
            ChatServerAddress = setup.ChatServerAddress,
        };
        var owned = setup.HttpTransport is null ? new RealHttpTransport() : null;
        return new Services(
            setup.Store ?? new FileKeyValueStore(folder),
            info,
            setup.WallClock ?? new SystemWallClock(TimeZoneInfo.Utc),
            files,
            new HttpClientService(setup.HttpTransport ?? owned!, setup.GameSeconds),
            owned,
            setup.Chance ?? SystemSeeded());
    }

    private sealed record Services(
        IKeyValueStore Store,
        DeviceInfo Info,
        IWallClock WallClock,
        DeviceFiles Files,
        HttpClientService Http,
        RealHttpTransport? OwnedTransport,
        Random Chance);

    private static Random SystemSeeded() => new(RandomNumberGenerator.GetInt32(int.MaxValue));
}
