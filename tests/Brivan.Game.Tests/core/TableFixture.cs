using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Core;

/// <summary>
/// A game device with the shipped tables registered and a match controller holding fresh copies of the
/// hero and mission tables. The fetch client's settings and the once-per-process check flag are reset too.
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
        TimeZoneInfo? zone = null) =>
        StartGame(language, setup, configure, remoteFolder, password, zone).Device;

    /// <summary>Like <see cref="Start"/>, with the outside services' stand-ins in reach.</summary>
    public static GameDevice StartGame(
        SystemLanguage language = SystemLanguage.English,
        Action? setup = null,
        Action<DeviceSetupOptions>? configure = null,
        string remoteFolder = Folder,
        string password = Password,
        TimeZoneInfo? zone = null)
    {
        var device = GameDevice.Start(
            scene: () =>
            {
                GameContent.Register();
                setup?.Invoke();
                AddMatchController();
            },
            configure: options =>
            {
                options.Language = language;
                configure?.Invoke(options);
            },
            zone: zone);
        GameData.saveData = new SaveData();
        CheckVersion.versionChecked = true;
        RemoteSettings.Current = new RemoteSettings(remoteFolder, password);
        return device;
    }

    // Only the tables are wanted here: the controller is disabled so its boot, which needs the whole screen
    // layer, does not run.
    public static GamePlay AddMatchController() =>
        new SceneObject("GamePlay").Add<GamePlay>(play =>
        {
            play.Enabled = false;
            play.characterThemes = GameTables.LoadCharacterThemes();
            play.dailyMissions = GameTables.LoadDailyMissions();
        });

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
