using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Platform.Devices;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Core;

/// <summary>
/// A device with the shipped tables registered and a match controller holding fresh copies of the
/// hero and mission tables. The game's process-wide statics are reset first, since every test shares them.
/// </summary>
internal static class TableFixture
{
    public const string Folder = "http://127.0.0.1:9/remote/";
    public const string Password = "test-pass01";

    public static TestDevice Start(
        SystemLanguage language = SystemLanguage.English,
        Action? setup = null,
        Action<DeviceSetupOptions>? configure = null,
        string remoteFolder = Folder,
        string password = Password,
        TimeZoneInfo? zone = null)
    {
        ResetStatics(remoteFolder, password);
        return TestDevice.Start(
            new HostSettings
            {
                Setup = () =>
                {
                    GameContent.Register();
                    setup?.Invoke();
                },
                Scene = () => AddMatchController(),
            },
            zone: zone,
            configure: options =>
            {
                options.Language = language;
                configure?.Invoke(options);
            });
    }

    public static GamePlay AddMatchController() =>
        new SceneObject("GamePlay").Add<GamePlay>(play =>
        {
            play.characterThemes = GameContent.LoadCharacterThemes();
            play.dailyMissions = GameContent.LoadDailyMissions();
        });

    public static void ResetStatics(string remoteFolder = Folder, string password = Password)
    {
        GameData.language = "english";
        GameData.server = "eu";
        GameData.saveData = new SaveData();
        GameData.names = null;
        GameData.languages = null;
        GameData.dictLanguages = null;
        GameData.chatfilterRawData = null;
        GameData.chatFilters = null;
        ChatSystem.MaxChannel = 20;
        ChatSystem.wordFilter = null;
        CheckVersion.versionChecked = true;
        Zelk.ZelkCrossPromo.Instance.opened.Clear();
        MenuScrollCharacterRefreshTemp.refreshed = 0;
        RemoteSettings.Current = new RemoteSettings(remoteFolder, password);
    }

    /// <summary>A table text of rows given as (english, french, arabic); other columns stay empty.</summary>
    public static string Table(params (string English, string French, string Arabic)[] rows) =>
        PlainJson.Serialize(new LanguageConfiguration
        {
            configuration = rows.Select((row, i) => new LanguageConfigValue
            {
                index = i,
                english = row.English,
                french = row.French,
                arabic = row.Arabic,
            }).ToList(),
        });

    public static List<string> Lines(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Text).ToList();

    public static bool Logged(string fragment) => Log.Entries.Any(e => e.Text.Contains(fragment, StringComparison.Ordinal));
}
