using System.Security.Cryptography;
using Brivan.Engine.Json;
using Microsoft.Extensions.Logging;
using Zelk;

namespace Brivan.Arena.Serve;

/// <summary>
/// The local service's key on a first run: when the operator set none, `serve` makes a random one and writes it to
/// the settings file in use (brivan-sdk.local.json in the working folder unless BRIVAN_SDK_SETTINGS names another),
/// readable by the user alone, where `play` finds it too. A key the operator set is never replaced, and the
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
    /// host gave it, so there is no file to write), else as read again after the made key was written. Throws
    /// <see cref="ServeStartException"/> for the placeholder key, or when the settings file exists without a key.
    /// </summary>
    public static ZelkLocalSettings Ensure(ZelkLocalSettings local, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(local);
        var where = local.File is { } named ? $"'{named}'" : "the settings";
        if (local.Has(Setting))
        {
            return local.Get(Setting) != Placeholder
                ? local
                : throw new ServeStartException(
                    $"the SDK setting {Setting} in {where} or {ZelkLocalSettings.VariableOf(Setting)} is still the placeholder of {ExampleFile}; " +
                    "set a key of your own, or remove the setting and serve makes one");
        }

        if (local.File is not { } file)
        {
            return local;
        }

        if (File.Exists(file))
        {
            throw new ServeStartException(
                $"the REST service needs an API key: the SDK settings file {where} sets no {Setting}; add one, or move the file away and serve writes one");
        }

        if (TryWrite(file, MakeKey()))
        {
            log.LogInformation("No API key was set for the local service: made one and wrote it to {File} (readable by this user alone; play reads it there).", file);
        }

        var again = ZelkLocalSettings.FromEnvironment();
        ZelkLocalSettings.Current = again;
        return again;
    }

    /// <summary>32 random bytes as 64 hexadecimal digits.</summary>
    public static string MakeKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    // False when another process wrote the file first; its key is taken then.
    private static bool TryWrite(string file, string key)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using var stream = new FileStream(file, options);
            using var writer = new StreamWriter(stream);
            writer.WriteLine(JsonTree.Write(new JsonMap { [Setting] = key }));
            return true;
        }
        catch (IOException) when (File.Exists(file))
        {
            return false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ServeStartException($"the REST service needs an API key and none could be written to '{file}': {failure.Message}", failure);
        }
    }
}
