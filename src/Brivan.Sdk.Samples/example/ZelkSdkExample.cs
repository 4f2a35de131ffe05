using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Platform;

namespace Zelk;

/// <summary>
/// The SDK's test screen: one button per SDK operation with fixed test arguments. Every answer is only
/// logged between markers, and each labelled answer leaves an int 1 under its label in the device store, so a
/// test run can see which operations answered. Nothing in the game creates it.
/// </summary>
public sealed partial class ZelkSdkExample : Component
{
    public const string TAG = "ZelkSdkExample";
    public const int TEST_NOTIFICATION_ID = 1;

    private static int _iteration;
    private static string? _facebookId;
    private static string? _matchId;

    public SceneObject? _scrollRect;
    public SceneObject? _scrollContent;
    public ImageBox? _facebookProfilePhoto;
    public TextField? _facebookUsername;
    public string Separator = "****";

    /// <summary>The scene's fixed test values: the user name sent by the user-data button, the social id of the match query, the fallback picture of the push.</summary>
    public string testUsername = "";
    public string testFacebookId = "";
    public string testPictureUrl = "";

    /// <summary>The social id of the logged-in user as the login and user-info answers gave it; none before.</summary>
    public static string? FacebookId => _facebookId;

    /// <summary>The id of the last match started; none before.</summary>
    public static string? MatchId => _matchId;

    /// <summary>Writes the label's answer flag, then the text between the callback markers.</summary>
    public void LogCallback(string method, string? log)
    {
        Device.Store.SetInt(method, 1);
        WriteBetween(method, log, " <CALLBACK> ", " <CALLBACK/> ");
    }

    /// <summary>Writes the text between the delegate markers; no flag.</summary>
    public void LogDelegate(string method, string? log) => WriteBetween(method, log, " <DELEGATE> ", " <DELEGATE/> ");

    /// <summary>Shows the user's large profile picture in the photo image.</summary>
    public void ShowFacebookPhoto(string? facebookId)
    {
        Log.Info("ShowFacebookPhoto: " + facebookId);
        ZelkFacebook.Instance.GetPhoto(_facebookProfilePhoto, facebookId, "large");
    }

    /// <summary>Runs twelve handlers at once, waiting for no answer.</summary>
    public void OnRunApiTests()
    {
        Action[] tests =
        [
            OnZelkGetUserIdButtonClicked,
            OnZelkGetAccessTokenButtonClicked,
            OnGetLeaderboardsButtonClicked,
            OnSetLeaderboardButtonClicked,
            OnGetUserDataButtonClicked,
            OnSetUserDataButtonClicked,
            OnSetUserDataPropertiesButtonClicked,
            OnGetUserDataPropertiesButtonClicked,
            OnRequestNotificationPermissionsButtonClicked,
            OnScheduleLocalPushNotificationButtonClicked,
            OnCancelLocalPushNotificationButtonClicked,
            OnScheduleLocalPushNotificationButtonClicked,
        ];
        foreach (var test in tests)
        {
            test();
        }
    }

    /// <summary>A line through the engine's logger under <see cref="TAG"/>.</summary>
    private static void Write(string text) => Log.Info(TAG + ": " + text);

    // Answers are logged as they came, except that a session token never reaches the log.
    private void WriteBetween(string method, string? log, string open, string close)
    {
        Write(Separator + open + method + " " + Separator);
        if (!string.IsNullOrEmpty(log))
        {
            Write(ZelkUtils.RedactSecrets(log));
        }

        Write(Separator + close + method + " " + Separator);
    }
}
