using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;

namespace Zelk;

/// <summary>
/// Reads the SDK's settings once per process and derives the application id, API key and REST base address of
/// the configured environment. None or several settings resources leave the defaults (environment <c>Dev</c>,
/// empty ids) with the error "Error loading settings asset". The operator's own settings
/// (<see cref="ZelkLocalSettings"/>) are applied over the record either way.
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

    public static string ApiUrl => GetApiUrlForEnvironment(Environment);

    public static string AppleDeveloperTeamId => GetAppleDeveloperTeamId(ZelkSettings.AppleDeveloperTeamId);

    public static string UrlScheme => ZelkSettings.UrlScheme;

    public static bool EnablePushNotifications => ZelkSettings.PushNotificationsEnabled;

    public static bool ShortcutItemsEnabled => ZelkSettings.ShortcutItemsEnabled;

    public static List<ZelkShortcutItem> ShortcutItems => ZelkSettings.ShortcutItems;

    public static List<ExtraPlistPermission> ExtraPlist => ZelkSettings.ExtraPlist;

    /// <summary><c>Dev</c> and <c>Localhost</c> take their own id; every other value takes the production one.</summary>
    public static string GetAppIdEnvironment(EnvironmentType environment) =>
        Pick(environment, ZelkSettings.DevAppId, ZelkSettings.LocalhostAppId, ZelkSettings.ProdAppId);

    /// <summary>As <see cref="GetAppIdEnvironment"/>, for the API key.</summary>
    public static string GetApiKeyEnvironment(EnvironmentType environment) => ApiKeyOf(ZelkSettings, environment);

    /// <summary>
    /// The REST base: for <c>Localhost</c> "http://{ip}:{port}/api/v1" from the two texts as stored (plain HTTP, for a
    /// service on this machine), else the deployment's development or production address.
    /// </summary>
    public static string GetApiUrlForEnvironment(EnvironmentType environment) => Pick(
        environment,
        ZelkSdkConstants.API_URL_DEV,
        Local("http://{0}:{1}/api/v1", ZelkSettings.LocalhostApiPort),
        ZelkSdkConstants.API_URL_PROD);

    /// <summary>As <see cref="GetApiUrlForEnvironment"/>, for the administration site: "http://{ip}:{port}" locally.</summary>
    public static string GetAdminUrlForEnvironment(EnvironmentType environment) => Pick(
        environment,
        ZelkSdkConstants.ADMIN_URL_DEV,
        Local("http://{0}:{1}", ZelkSettings.LocalhostAdminPort),
        ZelkSdkConstants.ADMIN_URL_PROD);

    /// <summary>The firm's team id; "" for <c>None</c> and any other value.</summary>
    public static string GetAppleDeveloperTeamId(AppleDeveloperTeamIdType type) => type switch
    {
        AppleDeveloperTeamIdType.Ferrow => ZelkSdkConstants.FERROW_TEAM_ID,
        AppleDeveloperTeamIdType.Orrabel => ZelkSdkConstants.ORRABEL_TEAM_ID,
        _ => "",
    };

    // The one test order of every selector: Dev, then Localhost, then anything else as production.
    private static string Pick(EnvironmentType environment, string dev, string local, string production) => environment switch
    {
        EnvironmentType.Dev => dev,
        EnvironmentType.Localhost => local,
        _ => production,
    };

    private static string ApiKeyOf(ZelkSettings settings, EnvironmentType environment) =>
        Pick(environment, settings.DevApiKey, settings.LocalhostApiKey, settings.ProdApiKey);

    private static string Local(string format, string port) =>
        string.Format(CultureInfo.InvariantCulture, format, ZelkSettings.LocalhostIp, port);

    private static ZelkSettings Load()
    {
        var found = Assets.LoadAll<ZelkSettings>(ResourceFolder);
        ZelkSettings settings;
        if (found.Count == 1)
        {
            ZelkLogger.Log(TAG, "Settings asset loaded");
            settings = found[0].Copy();
        }
        else
        {
            ZelkLogger.Error(TAG, "Error loading settings asset");
            settings = new ZelkSettings();
        }

        ZelkLocalSettings.Current.ApplyTo(settings);
        if (ApiKeyOf(settings, settings.Environment).Length == 0)
        {
            // The SDK's own log is silent in release builds; a missing key must show in every build.
            var field = Pick(settings.Environment, nameof(ZelkSettings.DevApiKey), nameof(ZelkSettings.LocalhostApiKey), nameof(ZelkSettings.ProdApiKey));
            Log.Warning($"The SDK has no API key for its {settings.Environment} environment: set {field} in the SDK settings file or {ZelkLocalSettings.VariableOf(field)}. Calls to the service carry none.");
        }

        return settings;
    }
}
