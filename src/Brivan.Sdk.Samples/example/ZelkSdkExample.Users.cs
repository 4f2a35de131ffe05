/*
 * Button handlers for the SDK user: id, session token, user data, properties and app user name.
 * The id and token handlers read what ZelkApi already holds and write it at once, so they set no
 * answer flag. The others send a request and log the answer through LogCallback. The two name
 * handlers draw their names from NextTestAppUsername, which advances a static count on each call.
 */
using System.Globalization;

namespace Zelk;

public sealed partial class ZelkSdkExample
{
    public void OnZelkGetUserIdButtonClicked()
    {
        Write(nameof(OnZelkGetUserIdButtonClicked));
        Write("userId = " + ZelkApi.Instance.UserId);
    }

    /// <summary>Says whether a session token is held; the token itself never reaches the log.</summary>
    public void OnZelkGetAccessTokenButtonClicked()
    {
        Write(nameof(OnZelkGetAccessTokenButtonClicked));
        // Writes only True or False.
        Write("accessToken = " + (!string.IsNullOrEmpty(ZelkApi.Instance.AccessToken)).ToString(CultureInfo.InvariantCulture));
    }

    public void OnGetUserDataButtonClicked()
    {
        Write(nameof(OnGetUserDataButtonClicked));
        ZelkApi.Instance.GetUserData(result => LogCallback("GetUserData", result.ResponseText));
    }

    public void OnSetUserDataButtonClicked()
    {
        Write(nameof(OnSetUserDataButtonClicked));
        // Before a login the social id is null and is still put in the map under its key.
        var patch = new Dictionary<string, object?> { ["facebookId"] = _facebookId, ["username"] = testUsername };
        ZelkApi.Instance.SetUserData(patch, result => LogCallback("SetUserData", result.ResponseText));
    }

    public void OnSetUserDataPropertiesButtonClicked()
    {
        Write(nameof(OnSetUserDataPropertiesButtonClicked));
        // "level" is also the property that the leaderboard and match queries ask for.
        var properties = new Dictionary<string, object?> { ["currency"] = 20, ["level"] = 420 };
        ZelkApi.Instance.SetUserDataProperties(properties, result => LogCallback("SetUserDataProperties", result.ToString()));
    }

    public void OnGetUserDataPropertiesButtonClicked()
    {
        Write(nameof(OnGetUserDataPropertiesButtonClicked));
        ZelkApi.Instance.GetUserDataProperties(result => LogCallback("GetUserDataProperties", result.ToString()));
    }

    public void OnSetAppUsernameButtonClicked()
    {
        // Taken once and kept in a local, since a second call would advance the count and the log
        // would show a different name from the one sent.
        var name = NextTestAppUsername();
        Write(nameof(OnSetAppUsernameButtonClicked) + " - " + name);
        ZelkApi.Instance.SetAppUsername(name, result => LogCallback("SetAppUsername", result.ToString()));
    }

    public void OnCheckAppUsernameAvailabilityButtonClicked()
    {
        var name = NextTestAppUsername();
        Write(nameof(OnCheckAppUsernameAvailabilityButtonClicked) + " - " + name);
        // The answer is a plain bool, so its text is logged as True or False.
        ZelkApi.Instance.IsAppUsernameAvailable(name, available => LogCallback("CheckAppUsernameAvailability", available.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>"appUsername-" + the server user id, with "suffix" on even presses; the two name buttons share the count.</summary>
    public static string NextTestAppUsername()
    {
        // With user id 42 the first call gives "appUsername-42suffix" (count 0), the second
        // "appUsername-42" (count 1), and then they alternate. Setting a name and then checking
        // availability therefore asks about the other form, not the name just set.
        var name = string.Format(CultureInfo.InvariantCulture, "appUsername-{0}", ZelkApi.Instance.UserId) + (_iteration % 2 == 0 ? "suffix" : "");
        _iteration++;
        return name;
    }
}
