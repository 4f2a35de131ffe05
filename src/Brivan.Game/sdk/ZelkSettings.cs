/*
 * Holds one app id and API key pair per environment, from which ZelkSettingsLoader picks by
 * Environment; when it does not find exactly one resource, it uses a new record with the defaults
 * below.
 */
namespace Zelk;

/// <summary>The SDK's settings record, shipped as one resource under the folder "ZelkSdk".</summary>
public sealed class ZelkSettings
{
    public EnvironmentType Environment = EnvironmentType.Dev;
    public string LocalhostIp = "";
    public string LocalhostApiPort = "";
    public string LocalhostAdminPort = "";
    public string LocalhostAppId = "";
    public string LocalhostApiKey = "";
    public string DevAppId = "";
    public string DevApiKey = "";
    public string ProdAppId = "";
    public string ProdApiKey = "";
    public string UrlScheme = "";
    public bool PushNotificationsEnabled;
    public bool ShortcutItemsEnabled;
    public bool ExtraPermissionEnabled;
}
