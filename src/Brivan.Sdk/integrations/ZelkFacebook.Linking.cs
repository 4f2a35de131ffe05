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
    // checkable now (a 503, a 429 of the service's social checks, or no answer), or refused.
    private void Linked(FacebookUser user, ZelkApiResult answer)
    {
        if (string.IsNullOrEmpty(user.id) || !answer.Error)
        {
            return;
        }

        var code = answer.ResultDictionary?.GetValueOrDefault("code") is { } given ? JsonTree.ToText(given) : "";
        if (code is "" or "SocialCheckFailed" or "TooManySocialChecks")
        {
            _linkRetryIn = LinkRetrySeconds;
            return;
        }

        if (_refusedLink != user.id)
        {
            _refusedLink = user.id;
            var words = answer.ResultDictionary?.GetValueOrDefault("error") is { } error ? JsonTree.ToText(error) : code;
            EngineLog.Warning("The service did not link this Facebook login to the player: " + words);
        }
    }
}
