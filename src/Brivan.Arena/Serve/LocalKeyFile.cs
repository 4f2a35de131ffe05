using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Brivan.Engine.IO;
using Brivan.Engine.Json;
using Microsoft.Extensions.Logging;
using Zelk;

namespace Brivan.Arena.Serve;

/// <summary>
/// The local service's key on a first run: when the operator set none, `serve` makes a random one and writes it to
/// the settings file in use (brivan-sdk.local.json in the working folder unless BRIVAN_SDK_SETTINGS names another),
/// readable by the user alone, with the REST service's address and port players must use beside it, where `play`
/// finds them too (a copy of the file on another machine does). A key the operator set is never replaced, and the
/// example file's placeholder is refused.
/// </summary>
public static class LocalKeyFile
{
    public const string ExampleFile = "brivan-sdk.example.json";

    /// <summary>The example file's stand-in for the key, which must never be taken for one.</summary>
    public const string Placeholder = "<key of the local service>";

    private const string Setting = nameof(ZelkSettings.LocalhostApiKey);

    /// <summary>
    /// The settings with a key for the local service: <paramref name="local"/> as it is when it sets one (or when the
    /// host gave it, so there is no file to write), else as read again after the made key was written with
    /// <paramref name="beside"/> (the players' address settings, <see cref="PlayersAddress"/>), or as another `serve`
    /// wrote it since <paramref name="local"/> was read. Throws <see cref="ServeStartException"/> for the placeholder
    /// key, or when the settings file exists without a key.
    /// </summary>
    public static ZelkLocalSettings Ensure(ZelkLocalSettings local, ILogger log, IReadOnlyDictionary<string, string>? beside = null)
    {
        ArgumentNullException.ThrowIfNull(local);
        if (local.Has(Setting))
        {
            return NoPlaceholder(local);
        }

        if (local.File is not { } file)
        {
            return local;
        }

        if (File.Exists(file))
        {
            // Another serve may have written it since these settings were read: its key is taken, as when it wins the write below.
            var now = ReadAgain(file);
            if (now.Has(Setting))
            {
                return NoPlaceholder(now);
            }

            throw new ServeStartException(
                $"the REST service needs an API key: the SDK settings file {Where(local)} sets no {Setting}; add one, or move the file away and serve writes one");
        }

        var written = new JsonMap { [Setting] = MakeKey() };
        foreach (var (name, value) in beside ?? new Dictionary<string, string>())
        {
            written[name] = value;
        }

        if (TryWrite(file, written))
        {
            log.LogInformation(
                "No API key was set for the local service: made one and wrote it to {File} with the REST service's address (readable by this user alone; play reads it there, or a copy of it on another machine).", file);
        }

        return ReadAgain(file);
    }

    // The settings file as it is now with the variables over it, in use from here on.
    private static ZelkLocalSettings ReadAgain(string file)
    {
        var again = ZelkLocalSettingsReader.Read(
            name => name == ZelkLocalSettings.FileVariable ? file : Environment.GetEnvironmentVariable(name),
            Path.GetDirectoryName(file) ?? Environment.CurrentDirectory);
        ZelkLocalSettings.Current = again;
        return again;
    }

    private static ZelkLocalSettings NoPlaceholder(ZelkLocalSettings local) =>
        local.Get(Setting) != Placeholder
            ? local
            : throw new ServeStartException(
                $"the SDK setting {Setting} in {Where(local)} or {ZelkLocalSettings.VariableOf(Setting)} is still the placeholder of {ExampleFile}; " +
                "set a key of your own, or remove the setting and serve makes one");

    private static string Where(ZelkLocalSettings local) => local.File is { } named ? $"'{named}'" : "the settings";

    /// <summary>
    /// The REST service's address as players must set it: LocalhostIp the address `serve` binds, unless it binds every
    /// address (a player then takes the room server's host), and LocalhostApiPort its port, unless a free one is
    /// asked for (<paramref name="apiPort"/> 0 or none: it is known only once the service listens).
    /// </summary>
    public static Dictionary<string, string> PlayersAddress(string bind, int? apiPort)
    {
        ArgumentNullException.ThrowIfNull(bind);
        var address = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!IPAddress.TryParse(bind, out var ip) || !(ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any)))
        {
            address[nameof(ZelkSettings.LocalhostIp)] = bind;
        }

        if (apiPort is > 0 and var port)
        {
            address[nameof(ZelkSettings.LocalhostApiPort)] = port.ToString(CultureInfo.InvariantCulture);
        }

        return address;
    }

    /// <summary>32 random bytes as 64 hexadecimal digits.</summary>
    public static string MakeKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    // False when another process wrote the file first; its key is taken then. A stop at any moment leaves the
    // file whole or absent, so the next start never finds an empty one.
    private static bool TryWrite(string file, JsonMap settings)
    {
        try
        {
            return AtomicFile.TryWriteNew(file, Encoding.UTF8.GetBytes(JsonTree.Write(settings) + Environment.NewLine), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ServeStartException($"the REST service needs an API key and none could be written to '{file}': {failure.Message}", failure);
        }
    }
}
