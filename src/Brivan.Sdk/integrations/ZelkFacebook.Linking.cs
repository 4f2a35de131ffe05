using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Platform;
using EngineLog = Brivan.Engine.Logging.Log;

namespace Zelk;

public sealed partial class ZelkFacebook
{
    /// <summary>How long after a link the service could not check now it is reported again, in seconds of play.</summary>
    public const float LinkRetrySeconds = 30f;

    private float? _linkRetryIn;
    private string _refusedLink = "";
    private string _toldBusyLink = "";

    /// <summary>
    /// Tells the callback which social account this device is linked to: none when not logged in; the stored
    /// id and name when one is stored. Logged in without a stored id, the profile is read again and reported to
    /// the REST service before the callback gets it.
    /// </summary>
    public void VerifyFacebookAccountLinked(Action<FacebookUser?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ZelkLogger.Log(TAG, "VerifyFacebookAccountLinked");
        if (!ServiceClients.Social.IsLoggedIn)
        {
            ZelkLogger.Log(TAG, "VerifyFacebookAccountLinked: Not logged into facebook");
            callback(null);
            return;
        }

        var prefs = ZelkPlayerPrefs.Instance;
        var facebookId = prefs.GetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, "");
        if (facebookId.Length == 0)
        {
            ZelkLogger.Log(TAG, "VerifyFacebookAccountLinked:facebookId hasn't been set but logged in, resyncing");
            GetUserInfo(callback, forceRefresh: true);
            return;
        }

        ZelkLogger.Log(TAG, "VerifyFacebookAccountLinked:facebookId already set on the client");
        var name = prefs.GetString(ZelkPlayerPrefs.PREF_USERNAME_TAG, "");
        callback(new FacebookUser { id = facebookId, name = name.Length > 0 ? name : null });
    }

    protected override void OnFrame()
    {
        if (_linkRetryIn is not { } left)
        {
            return;
        }

        _linkRetryIn = left - GameTime.DeltaTime;
        if (_linkRetryIn <= 0)
        {
            _linkRetryIn = null;
            if (ServiceClients.Social.IsLoggedIn && ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, "").Length == 0)
            {
                ZelkLogger.Log(TAG, "Reporting the Facebook link again");
                GetUserInfo(null, forceRefresh: true);
            }
        }
    }

    // The service's answer to a profile that named a Facebook id: linked (its id stored by the patch's answer), not
    // checkable now (a 503, a 429 of the service's social checks, or no answer), or refused. A 429 is told once: the
    // player waits on it, while a 503 or no answer passes unnoticed.
    private void Linked(FacebookUser user, ZelkApiResult answer)
    {
        if (string.IsNullOrEmpty(user.id) || !answer.Error)
        {
            return;
        }

        var code = answer.ResultDictionary?.GetValueOrDefault("code") is { } given ? JsonTree.ToText(given) : "";
        if (code is "" or "SocialCheckFailed" or "TooManySocialChecks")
        {
            if (code == "TooManySocialChecks" && _toldBusyLink != user.id)
            {
                _toldBusyLink = user.id;
                EngineLog.Warning("The service cannot check this Facebook login now; trying again: " + Words(answer, code));
            }

            _linkRetryIn = LinkRetrySeconds;
            return;
        }

        if (_refusedLink != user.id)
        {
            _refusedLink = user.id;
            EngineLog.Warning("The service did not link this Facebook login to the player: " + Words(answer, code));
        }
    }

    private static string Words(ZelkApiResult answer, string code) =>
        answer.ResultDictionary?.GetValueOrDefault("error") is { } error ? JsonTree.ToText(error) : code;
}
