namespace Zelk;

/// <summary>
/// The SDK's settings record, shipped as one resource under the folder "ZelkSdk". The shipped record holds no
/// key, host or team id: those come from the operator's own settings (<see cref="ZelkLocalSettings"/>).
/// </summary>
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
    public AppleDeveloperTeamIdType AppleDeveloperTeamId = AppleDeveloperTeamIdType.None;
    public string UrlScheme = "";
    public bool PushNotificationsEnabled;
    public bool ShortcutItemsEnabled;
    public List<ZelkShortcutItem> ShortcutItems = new();
    public bool ExtraPermissionEnabled;
    public List<ExtraPlistPermission> ExtraPlist = new();

    /// <summary>A copy whose lists are new lists, so overriding it leaves the shipped record as it stands.</summary>
    public ZelkSettings Copy()
    {
        var copy = (ZelkSettings)MemberwiseClone();
        copy.ShortcutItems = new List<ZelkShortcutItem>(ShortcutItems);
        copy.ExtraPlist = new List<ExtraPlistPermission>(ExtraPlist);
        return copy;
    }
}
