using System.Collections;
using System.Reflection;
using Zelk;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// Puts the game's process-wide statics back to the values they had when the first game test started, as a
/// fresh launch would have them. The tests of one process share them. Plain values are restored; a container
/// the game fills (a map, a list) is emptied; any other object is replaced by a new one of its type.
/// </summary>
public static class GameStatics
{
    private static readonly Type[] _types =
    [
        typeof(GameData),
        typeof(GameLeaderboard),
        typeof(ChatSystem),
        typeof(ChatWordFilter),
        typeof(MenuFriendLobby),
        typeof(RoomServiceSettings),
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
        typeof(ZelkSdkExample),
    ];

    /// <summary>The API key test devices run with in the local environment.</summary>
    public const string TestLocalApiKey = "local-test-key";

    private static readonly List<(FieldInfo Field, object? Value)> _firstValues = Snapshot();

    public static void Reset()
    {
        foreach (var (field, value) in _firstValues)
        {
            field.SetValue(null, Fresh(value));
        }

        // Tests never read the operator's settings file or variables: a device has a local key, nothing more.
        ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string> { ["LocalhostApiKey"] = TestLocalApiKey });
    }

    private static List<(FieldInfo, object?)> Snapshot() =>
        _types
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Concat(_types.SelectMany(t => t.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly))
                .Where(p => p.CanWrite)
                .Select(BackingField))
            .Where(f => f is not null && !f.IsInitOnly && !f.IsLiteral)
            .Select(f => (f!, f!.GetValue(null)))
            .ToList();

    // Auto-properties keep their value in a hidden backing field.
    private static FieldInfo? BackingField(PropertyInfo property) =>
        property.DeclaringType!.GetField("<" + property.Name + ">k__BackingField", BindingFlags.Static | BindingFlags.NonPublic);

    private static object? Fresh(object? first)
    {
        switch (first)
        {
            case null or string or ValueType or Delegate:
                return first;
            case IDictionary map:
                map.Clear();
                return map;
            case IList list:
                list.Clear();
                return list;
            default:
                return Activator.CreateInstance(first.GetType());
        }
    }
}
