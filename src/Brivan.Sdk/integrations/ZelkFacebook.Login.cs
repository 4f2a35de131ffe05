using Brivan.Engine.Json;
using Brivan.Platform;
using Brivan.Platform.Http;
using Brivan.Platform.Social;

namespace Zelk;

public sealed partial class ZelkFacebook
{
    /// <summary>
    /// Logs in with the read permissions (the defaults when none). A success keeps the token and reads the
    /// profile (the cached one when there is one), caches it, then runs the callback and <see cref="OnLogin"/>; a
    /// refusal or cancel runs the callback with the earlier cached profile (or none), then <see cref="OnLogin"/>
    /// with false. Nothing answers inside this call.
    /// </summary>
    public void Login(IReadOnlyList<string>? permissions, Action<SocialLoginResult, FacebookUser?>? callback)
    {
        ZelkLogger.Log(TAG, "Login");
        ServiceClients.Social.LogInWithReadPermissions(permissions ?? _defaultLoginPermissions, result =>
        {
            var loggedIn = ServiceClients.Social.IsLoggedIn;
            ZelkLogger.Log(TAG, "OnLoginWithReadPermissions : " + loggedIn);
            if (!loggedIn)
            {
                callback?.Invoke(result, _facebookUser);
                OnLogin?.Invoke(false);
                return;
            }

            _accessToken = result.AccessToken;
            GetUserInfo(
                user =>
                {
                    ZelkLogger.Log(TAG, "Updated facebook user");
                    _facebookUser = user;
                    callback?.Invoke(result, _facebookUser);
                    OnLogin?.Invoke(loggedIn);
                },
                forceRefresh: false);
        });
    }

    /// <summary>
    /// The player's profile: the cached one unless <paramref name="forceRefresh"/>; otherwise read from the graph
    /// and reported to the REST service (name, id and language), the callback and <see cref="OnGetUserInfo"/>
    /// running once the service has answered. A link the service could not check now is reported again later; one it
    /// refused is told once. None when not logged in or the graph's answer is unreadable (then
    /// nothing is sent). Never changes the cached profile.
    /// </summary>
    public void GetUserInfo(Action<FacebookUser?>? callback, bool forceRefresh)
    {
        if (_facebookUser is not null && !forceRefresh)
        {
            callback?.Invoke(_facebookUser);
            return;
        }

        if (!ServiceClients.Social.IsLoggedIn)
        {
            ZelkLogger.Log(TAG, "Not logged into facebook");
            callback?.Invoke(null);
            return;
        }

        ServiceClients.Social.GraphRequest("/me", HttpVerb.Get, result =>
        {
            if (ReadGraph<FacebookUser>(result) is not { } user)
            {
                callback?.Invoke(null);
                return;
            }

            ZelkApi.Instance.SetUserData(ProfilePatch(user), answer =>
            {
                Linked(user, answer);
                callback?.Invoke(user);
                OnGetUserInfo?.Invoke(user);
            });
        });
    }

    /// <summary>
    /// Asks for the publish permissions (the defaults when none); granted when the current token holds every one
    /// asked for (false without a token). The callback, then <see cref="OnRequestPermissions"/>, get the outcome.
    /// </summary>
    public void RequestPermissions(IReadOnlyList<string>? permissions, Action<SocialLoginResult, bool>? callback)
    {
        ZelkLogger.Log(TAG, "RequestPermissions");
        var asked = permissions ?? _defaultRequestPermissions;
        ServiceClients.Social.LogInWithPublishPermissions(asked, result =>
        {
            var token = ServiceClients.Social.CurrentAccessToken;
            var granted = token is not null && asked.All(p => token.Permissions.Contains(p, StringComparer.Ordinal));
            ZelkLogger.Log(TAG, "OnLogInWithPublishPermissions : " + granted);
            callback?.Invoke(result, granted);
            OnRequestPermissions?.Invoke(result, granted);
        });
    }

    // The name is stored for the game as it is sent; the id only once the service linked it (the answer's id is
    // stored with it), so a later start knows the linked account. The login's token and this device's secret go with
    // the id: the service links an id only to a device of the account that proves the login.
    private static JsonMap ProfilePatch(FacebookUser user)
    {
        var prefs = ZelkPlayerPrefs.Instance;
        var patch = new JsonMap();
        if (!string.IsNullOrEmpty(user.name))
        {
            prefs.SetString(ZelkPlayerPrefs.PREF_USERNAME_TAG, user.name);
            patch["username"] = user.name;
        }

        if (!string.IsNullOrEmpty(user.id))
        {
            patch["facebookId"] = user.id;
            if (ServiceClients.Social.CurrentAccessToken is { TokenString.Length: > 0 } token)
            {
                patch[ZelkPlayerPrefs.SocialTokenKey] = token.TokenString;
            }

            if (prefs.GetString(ZelkPlayerPrefs.PREF_DEVICE_SECRET_TAG, "") is { Length: > 0 } secret)
            {
                patch[ZelkPlayerPrefs.DeviceSecretKey] = secret;
            }
        }

        patch["language"] = Device.Info.SystemLanguage.ToString().ToLowerInvariant();
        return patch;
    }

    // A graph error, or an answer that is not the record, reads as none.
    private static T? ReadGraph<T>(SocialGraphResult result)
        where T : class
    {
        if (result.Error.Length > 0)
        {
            ZelkLogger.Error(TAG, "Graph error: " + result.Error);
            return null;
        }

        return ZelkUtils.FromJson<T>(result.RawResult);
    }
}
