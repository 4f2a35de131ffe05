using Brivan.TestKit;
using Zelk;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// Puts the game's process-wide statics, the SDK's among them, back to the values they had when the first game
/// test started, as a fresh launch would have them.
/// </summary>
public static class GameStatics
{
    /// <summary>The API key test devices run with in the local environment.</summary>
    public const string TestLocalApiKey = SdkStatics.TestLocalApiKey;

    private static readonly StaticSnapshot _first = new(
        typeof(GameData),
        typeof(GameLeaderboard),
        typeof(ChatSystem),
        typeof(ChatWordFilter),
        typeof(MenuFriendLobby),
        typeof(RoomServiceSettings),
        typeof(ZelkSdkExample));

    public static void Reset()
    {
        _first.Restore();
        SdkStatics.Reset();

        // The version check runs once a process and reads the remote folder a test set last: without this an
        // earlier test's folder and unfinished check send the next device's boot to a file its transport does
        // not serve. A test that wants the check clears the flag itself.
        CheckVersion.versionChecked = true;
        RemoteSettings.Current = new RemoteSettings(null, null);
    }
}
