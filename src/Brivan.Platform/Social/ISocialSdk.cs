namespace Brivan.Platform.Social;

/// <summary>The social network's SDK as the game uses it: start-up, state tests, app events and the read-permission login.</summary>
public interface ISocialSdk
{
    /// <summary>
    /// Starts initialising. <paramref name="completed"/> runs once on the main thread when it has ended, never
    /// inside this call; <see cref="IsInitialized"/> then tells whether it worked.
    /// </summary>
    void Init(Action completed);

    /// <summary>Reports that the app was activated (started or resumed).</summary>
    void ActivateApp();

    /// <summary>True once the SDK has finished initialising.</summary>
    bool IsInitialized { get; }

    /// <summary>True while a player is logged in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>
    /// Logs an analytics event with an optional value to sum and optional parameters. May throw when the SDK
    /// refuses the event; callers that must not fail catch it.
    /// </summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters);

    /// <summary>
    /// Asks the player to log in with the read permissions. <paramref name="answered"/> runs once on the main
    /// thread with whether a player is logged in afterwards; never inside this call.
    /// </summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> answered);
}
