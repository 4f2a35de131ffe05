using Zelk;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// Puts the game's process-wide statics back to their first values, as a fresh launch would have them. The
/// tests of one process share them; a new device runs their initialisers again.
/// </summary>
public static class GameStatics
{
    private static readonly Type[] _types =
    [
        typeof(GameData),
        typeof(ChatSystem),
        typeof(MenuFriendLobby),
        typeof(RoomServiceSettings),
        typeof(FacebookController),
        typeof(ZelkApi),
        typeof(ZelkMainThreadDispatcher),
        typeof(ZelkCallbacks),
        typeof(ZelkSettingsLoader),
        typeof(ZelkSingleton<ZelkPlayerPrefs>),
    ];

    public static void Reset()
    {
        foreach (var type in _types)
        {
            type.TypeInitializer?.Invoke(null, null);
        }
    }
}
