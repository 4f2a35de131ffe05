using Zelk;

namespace Brivan.TestKit;

/// <summary>Puts the maker's SDK's process-wide statics back to the values they had when the first test started.</summary>
public static class SdkStatics
{
    /// <summary>The API key test devices run with in the local environment.</summary>
    public const string TestLocalApiKey = "local-test-key";

    private static readonly StaticSnapshot _first = new(
        typeof(ZelkApi),
        typeof(ZelkMainThreadDispatcher),
        typeof(ZelkCallbacks),
        typeof(ZelkNotifications),
        typeof(ZelkShortcutItems),
        typeof(ZelkSettingsLoader),
        typeof(ZelkSingleton<ZelkPlayerPrefs>),
        typeof(ZelkSingleton<ZelkIntegrations>),
        typeof(ZelkSingleton<ZelkLeaderboardController>),
        typeof(ZelkLeaderboardController),
        typeof(ZelkSingleton<AndroidHelper>),
        typeof(ZelkSingleton<AndroidApi>),
        typeof(ZelkSingleton<WebRequestApi>),
        typeof(WebRequestApi),
        typeof(ZelkCrossPromoBanner));

    public static void Reset()
    {
        _first.Restore();

        // Tests never read the operator's settings file or variables: a device has a local key, nothing more.
        ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string> { ["LocalhostApiKey"] = TestLocalApiKey });
    }
}
