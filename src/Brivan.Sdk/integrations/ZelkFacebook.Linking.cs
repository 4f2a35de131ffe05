using Brivan.Platform;

namespace Zelk;

public sealed partial class ZelkFacebook
{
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
}
