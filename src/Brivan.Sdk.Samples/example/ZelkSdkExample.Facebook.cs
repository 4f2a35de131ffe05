/*
 * Handles the sample's Facebook buttons. Each handler writes its own name, sends one request to
 * ZelkFacebook.Instance and logs the answer from a callback, so it returns without a result of its
 * own. Login and user info also pass the user to ShowUser, which updates the remembered id, the
 * name label and the photo. ScoresText and LoginText turn answers into log text.
 */
using System.Globalization;
using System.Text;
using Brivan.Platform.Social;

namespace Zelk;

public sealed partial class ZelkSdkExample
{
    private static readonly string[] _publishPermissions = ["publish_actions"];

    /// <summary>Logs in with the default read permissions; the answer logs the token's summary, never the token.</summary>
    public void OnFacebookLoginButtonClicked()
    {
        // Written before the request, so the name comes ahead of the callback's text even if the
        // callback runs at once.
        Write(nameof(OnFacebookLoginButtonClicked));
        ZelkFacebook.Instance.Login(null, (result, user) =>
        {
            // Without a token the logged text is null; the status and error are not included here,
            // as they are in LoginText.
            LogCallback("FacebookLogin", result.AccessToken?.ToString());
            ShowUser(user);
        });
    }

    public void OnFacebookRequestPermissionsButtonClicked()
    {
        Write(nameof(OnFacebookRequestPermissionsButtonClicked));
        // The user in the answer is ignored, so the name and photo shown stay as they were.
        ZelkFacebook.Instance.RequestPermissions(_publishPermissions, (result, _) => LogCallback("RequestPermissions", LoginText(result)));
    }

    public void OnFacebookGetUserInfoButtonClicked()
    {
        Write(nameof(OnFacebookGetUserInfoButtonClicked));
        ZelkFacebook.Instance.GetUserInfo(
            user =>
            {
                // A missing user is logged as null, and ShowUser then leaves the screen alone.
                LogCallback("FacebookGetUserInfo", user is null ? null : "id=" + user.id + ",name=" + user.name);
                ShowUser(user);
            },
            forceRefresh: false);
    }

    public void OnFacebookGetScoreButtonClicked()
    {
        Write(nameof(OnFacebookGetScoreButtonClicked));
        // Having no score is a normal answer with its own text, distinct from a score of 0, which
        // logs "Current score = 0".
        ZelkFacebook.Instance.GetScore(score => LogCallback(
            "FacebookGetScore",
            score is null ? "No score found for the current user" : "Current score = " + score.score.ToString(CultureInfo.InvariantCulture)));
    }

    public void OnFacebookGetApplicationScoresButtonClicked()
    {
        Write(nameof(OnFacebookGetApplicationScoresButtonClicked));
        ZelkFacebook.Instance.GetApplicationScores(scores => LogCallback("FacebookGetApplicationScores", ScoresText(scores)));
    }

    public void OnFacebookPostScoreButtonClicked()
    {
        Write(nameof(OnFacebookPostScoreButtonClicked));
        ZelkFacebook.Instance.PostScore(10, result => LogCallback("FacebookPostScore", result.RawResult));
    }

    public void OnFacebookGetFriendsButtonClicked()
    {
        Write(nameof(OnFacebookGetFriendsButtonClicked));
        ZelkFacebook.Instance.GetFriends(result => LogCallback("GetFriends", result.RawResult));
    }

    /// <summary>"UserScores = " and a line "score=…,name=…,id=…" per score, in order.</summary>
    public static string ScoresText(IEnumerable<FacebookUserScore> scores)
    {
        // No scores leave just this heading, with nothing after it.
        var text = new StringBuilder("UserScores = ");
        foreach (var score in scores)
        {
            // A score without a user keeps its line with empty fields, as in "score=10,name=,id=".
            text.Append(CultureInfo.InvariantCulture, $"\nscore={score.score},name={score.user?.name},id={score.user?.id}");
        }

        return text.ToString();
    }

    // A permission answer as text: the token's summary on success, else the status and the error.
    private static string LoginText(SocialLoginResult result) =>
        result.AccessToken?.ToString() ?? result.Status + " " + result.Error;

    private void ShowUser(FacebookUser? user)
    {
        // No user means no change: the previous id, name and photo stay in place.
        if (user is null)
        {
            return;
        }

        _facebookId = user.id;
        // The label is optional; without it the id is still stored and the photo still requested.
        if (_facebookUsername is not null)
        {
            // A user without a name clears the label, so the previous user's name does not stay
            // beside the new photo.
            _facebookUsername.Text = user.name ?? "";
        }

        ShowFacebookPhoto(user.id);
    }
}
