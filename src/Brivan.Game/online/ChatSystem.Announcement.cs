using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Online;

/// <summary>The announcement: fetched until one fetch in the process gives a row, then shown in a 5 s banner.</summary>
public sealed partial class ChatSystem
{
    /// <summary>The announcement file's name in the remote folder.</summary>
    public const string NotifyFile = "ChatNotifySummary.json";

    private const float BannerSeconds = 5f;

    // The panel lasts the process, so its one warning is the process's.
    private bool _warnedNoLink;

    /// <summary>
    /// Called by the main menu: binds and hides the banner; until an announcement has arrived, shows the welcome
    /// line and fetches the file again. Without a remote folder nothing is fetched, which one warning a process says.
    /// </summary>
    public void GetNotification()
    {
        topAnnouceBtn?.ReplaceClickListeners(onAnnouceClick);
        ScreenParts.Show(topAnnouceBtn, false);
        if (showedAnnouce)
        {
            return;
        }

        var welcome = GameData.Translate("WELCOME TO BRIVAN ARENA");
        SetAnnouncementTexts(welcome, bannerToo: true);
        if (linkNotify.Length == 0)
        {
            WarnNoLink();
            return;
        }

        BaseOnline.Instance.SendData(linkNotify, null, OnGetNotification);
    }

    /// <summary>
    /// The fetch's answer: its first row joins the translations (unless its English text is there already) and
    /// becomes the announcement, shown in the banner for 5 s when the name guide was seen and the full panel is
    /// closed. No answer, no row or an empty English text keeps the welcome line for the next try.
    /// </summary>
    public void OnGetNotification(string? text)
    {
        if (text is null || !PlainJson.TryDeserialize<LanguageConfiguration>(text, out var table)
            || table.configuration is not { Count: > 0 } rows || rows[0] is not { english.Length: > 0 } row)
        {
            return;
        }

        GameData.dictLanguages ??= new Dictionary<string, LanguageConfigValue>(StringComparer.Ordinal);
        GameData.dictLanguages.TryAdd(row.english, row);
        var translated = GameData.Translate(row.english);
        if (GameData.saveData.firstTimeShowGuideChangeName == 1 && !isFullMode)
        {
            SetAnnouncementTexts(translated, bannerToo: true);
            ScreenParts.Show(topAnnouceBtn, true);
        }

        SetAnnouncementTexts(translated, bannerToo: false);
        showedAnnouce = true;
        CallAfter(BannerSeconds, () => ScreenParts.Show(topAnnouceBtn, false));
    }

    /// <summary>The banner: opens the full panel while the panel shows, else hides the notification bar.</summary>
    public void onAnnouceClick()
    {
        if (guiMain.Exists() && guiMain.ActiveSelf)
        {
            SwitchToFullMode(true);
        }
        else
        {
            ScreenParts.Show(notificationPart, false);
        }
    }

    // Said once: the main menu asks again every time it shows.
    private void WarnNoLink()
    {
        if (_warnedNoLink)
        {
            return;
        }

        _warnedNoLink = true;
        Log.Warning($"No remote folder is set ({RemoteSettings.FolderVariable}); the chat announcement is not fetched.");
    }

    private void SetAnnouncementTexts(string text, bool bannerToo)
    {
        if (chatAnnouce.Exists())
        {
            chatAnnouce.Text = text;
        }

        if (bannerToo && topAnnouceBtn.Exists() && topAnnouceBtn.Object.GetInChildren<TextField>(includeInactive: true) is { } caption)
        {
            caption.Text = text;
        }
    }
}
