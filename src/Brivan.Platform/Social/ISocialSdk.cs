using Brivan.Platform.Http;

namespace Brivan.Platform.Social;

/// <summary>The social network's SDK as the game uses it: start-up, state tests, app events, logins and graph calls.</summary>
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

    /// <summary>The application id the SDK is configured with (outside the game's code).</summary>
    string AppId { get; }

    /// <summary>The token of the current login; none while logged out.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>
    /// Logs an analytics event with an optional value to sum and optional parameters. May throw when the SDK
    /// refuses the event; callers that must not fail catch it.
    /// </summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters);

    /// <summary>
    /// Asks the player to log in with the read permissions. <paramref name="answered"/> runs once on the main
    /// thread with the outcome; never inside this call.
    /// </summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> answered);

    /// <summary>Asks the player for the publish permissions; answers like <see cref="LogInWithReadPermissions"/>.</summary>
    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> answered);

    /// <summary>
    /// A graph call on <paramref name="path"/> (starting with "/"), with form fields for a write.
    /// <paramref name="answered"/> runs once on the main thread with the raw answer or an error text; never
    /// inside this call.
    /// </summary>
    void GraphRequest(string path, HttpVerb method, Action<SocialGraphResult> answered, IReadOnlyDictionary<string, string>? form = null);

    /// <summary>
    /// Shows the app-request dialog. <paramref name="answered"/> runs once on the main thread with the player's
    /// choice, a cancel or an error; never inside this call.
    /// </summary>
    void AppRequest(SocialAppRequest request, Action<SocialDialogResult> answered);

    /// <summary>Shows the mobile app-invite dialog with the app link and the preview picture; answers like <see cref="AppRequest"/>.</summary>
    void AppInvite(string appLinkUrl, string previewImageUrl, Action<SocialDialogResult> answered);
}
