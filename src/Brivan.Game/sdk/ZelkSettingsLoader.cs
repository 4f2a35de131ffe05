using Brivan.Engine;

namespace Zelk;

/// <summary>
/// Reads the SDK's settings once per process and derives the application id and API key of the configured
/// environment. None or several settings resources leave the defaults (environment <c>Dev</c>, empty ids)
/// with the error "Error loading settings asset".
/// </summary>
public static class ZelkSettingsLoader
{
    public const string TAG = "ZelkSettingsLoader";
    public const string ResourceFolder = "ZelkSdk";

    private static ZelkSettings? _settings;

    public static ZelkSettings ZelkSettings => _settings ??= Load();

    public static EnvironmentType Environment => ZelkSettings.Environment;

    public static string AppId => GetAppIdEnvironment(Environment);

    public static string ApiKey => GetApiKeyEnvironment(Environment);

    /// <summary><c>Dev</c> and <c>Localhost</c> take their own id; every other value takes the production one.</summary>
    public static string GetAppIdEnvironment(EnvironmentType environment) => environment switch
    {
        EnvironmentType.Dev => ZelkSettings.DevAppId,
        EnvironmentType.Localhost => ZelkSettings.LocalhostAppId,
        _ => ZelkSettings.ProdAppId,
    };

    /// <summary>As <see cref="GetAppIdEnvironment"/>, for the API key.</summary>
    public static string GetApiKeyEnvironment(EnvironmentType environment) => environment switch
    {
        EnvironmentType.Dev => ZelkSettings.DevApiKey,
        EnvironmentType.Localhost => ZelkSettings.LocalhostApiKey,
        _ => ZelkSettings.ProdApiKey,
    };

    private static ZelkSettings Load()
    {
        var found = Assets.LoadAll<ZelkSettings>(ResourceFolder);
        if (found.Count == 1)
        {
            ZelkLogger.Log(TAG, "Settings asset loaded");
            return found[0];
        }

        ZelkLogger.Error(TAG, "Error loading settings asset");
        return new ZelkSettings();
    }
}
