using Brivan.Engine.Logging;

namespace Brivan.Game.Core;

/// <summary>
/// Where the remote configuration files live and the fetch client's password. Both come from the
/// environment (never from the repository) unless the host sets <see cref="Current"/>; the password is
/// never logged. A folder must be https, or http on this machine's loopback for development and tests.
/// </summary>
public sealed class RemoteSettings
{
    public const string FolderVariable = "BRIVAN_REMOTE_FOLDER";
    public const string PasswordVariable = "BRIVAN_REMOTE_PASSWORD";
    public const string DevelopmentFolderVariable = "BRIVAN_DEVELOPMENT_FOLDER";

    private static RemoteSettings? _current;
    private bool _warnedNoPassword;

    /// <summary>An unusable folder is logged and kept empty, so fetches from it fail as having no network.</summary>
    public RemoteSettings(string? remoteFolder, string? password, string? developmentFolder = null)
    {
        RemoteFolder = CheckedFolder(remoteFolder, "remote folder");
        Password = password ?? "";
        DevelopmentFolder = CheckedFolder(developmentFolder, "development folder");
    }

    /// <summary>The folder of "VersionControl.json" and the tables, ending in "/"; empty when not set or unusable.</summary>
    public string RemoteFolder { get; }

    public string Password { get; }

    /// <summary>The folder of the development sheet, ending in "/"; empty when not set or unusable.</summary>
    public string DevelopmentFolder { get; }

    /// <summary>The settings in use: the ones set last, else those of the environment, read once.</summary>
    public static RemoteSettings Current
    {
        get => _current ??= FromEnvironment();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static RemoteSettings FromEnvironment() => new(
        Environment.GetEnvironmentVariable(FolderVariable),
        Environment.GetEnvironmentVariable(PasswordVariable),
        Environment.GetEnvironmentVariable(DevelopmentFolderVariable));

    /// <summary>The password for a request header; the first request without one logs a single warning.</summary>
    internal string PasswordForRequest()
    {
        if (Password.Length == 0 && !_warnedNoPassword)
        {
            _warnedNoPassword = true;
            Log.Warning($"No fetch password is set ({PasswordVariable}); requests carry an empty one.");
        }

        return Password;
    }

    private static string CheckedFolder(string? folder, string what)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            return "";
        }

        if (!Uri.TryCreate(folder, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            Log.Error($"The {what} must be an https URL (http only on loopback); it is left unset.");
            return "";
        }

        return folder.EndsWith('/') ? folder : folder + "/";
    }
}
