using Brivan.Engine.Logging;

namespace Brivan.Game.Core;

/// <summary>
/// Fetches the remote version file once per process and applies it: the update prompt, the chat's
/// channel count, the match tunables, and newer hero-price and chat-filter tables. The first copy
/// survives every scene reload; later copies remove themselves.
/// </summary>
public sealed partial class CheckVersion : SingletonPersistent<CheckVersion>
{
    public const string VersionFile = "VersionControl.json";
    public const string HeroStatsFile = "HeroStats.json";
    public const string ChatFilterFile = "ChatFilterSummary.json";

    /// <summary>The check has started in this process; it is never repeated.</summary>
    public static bool versionChecked;

    /// <summary>Store id of the iOS build; nothing reads it.</summary>
    public string iOSAppID = "";

    /// <summary>The game's Android package; the update prompt and the rate dialog open its store page.</summary>
    public string androidBundle = "";

    public string versionLink;
    public string heroStatsLink;
    public string chatFilterLink;

    /// <summary>The hero-price table version the version file announced.</summary>
    public int heroVer;

    /// <summary>The chat-filter table version the version file announced.</summary>
    public int chatFilterVer;

    public CheckVersion()
    {
        var folder = RemoteSettings.Current.RemoteFolder;
        versionLink = folder + VersionFile;
        heroStatsLink = folder + HeroStatsFile;
        chatFilterLink = folder + ChatFilterFile;
    }

    /// <summary>Opens the game's store page.</summary>
    public void ShowAppStore() => Zelk.ZelkCrossPromo.Instance.Install(androidBundle);

    /// <summary>The update prompt's confirm: the store page, then the same prompt again.</summary>
    public void OnUpdateConfirm()
    {
        ShowAppStore();
        ShowUpdatePrompt();
    }

    protected override void OnStart()
    {
        if (versionChecked)
        {
            return;
        }

        versionChecked = true;
        if (RemoteSettings.Current.RemoteFolder.Length == 0)
        {
            Log.Warning($"No remote folder is set ({RemoteSettings.FolderVariable}); the version check is skipped.");
            return;
        }

        BaseOnline.Instance.SendData(versionLink, null, OnGetVersionInfo);
    }

    private void ShowUpdatePrompt() =>
        MenuScreens.Alert.ShowConfirm(GameData.Translate("Please update to latest version!"), OnUpdateConfirm, null, false);

    private static void Fail(string what, Exception ex) => Log.Error(what + ex);
}
