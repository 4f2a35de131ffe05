using Brivan.Engine.Json;
using Brivan.Platform.Http;

namespace Zelk;

public sealed partial class ZelkApi
{
    /// <summary>GET "users/{user}": fires <see cref="OnGetUserData"/>, then the callback.</summary>
    public ZelkApi GetUserData(Action<ZelkApiResult>? callback) =>
        Request("users/" + Segment(UserId), HttpMethod.GET, null, result =>
        {
            OnGetUserData?.Invoke(result);
            callback?.Invoke(result);
        });

    /// <summary>
    /// PATCH "users/{user}" with the patch. A "userId" or "facebookId" in the answer is stored before the callback
    /// runs, whatever the error flag says.
    /// </summary>
    public ZelkApi SetUserData(IDictionary<string, object?> userDataPatch, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(userDataPatch);
        return Request("users/" + Segment(UserId), HttpMethod.PATCH, userDataPatch, result =>
        {
            var prefs = ZelkPlayerPrefs.Instance;
            if (result.ResultDictionary?.GetValueOrDefault("userId") is { } userId)
            {
                prefs.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, JsonTree.ToText(userId));
            }

            if (result.ResultDictionary?.GetValueOrDefault("facebookId") is { } facebookId)
            {
                prefs.SetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, JsonTree.ToText(facebookId));
            }

            // A proven link to an account made elsewhere comes with this device's own secret for it.
            KeepDeviceSecret(result.ResultDictionary);
            callback?.Invoke(result);
        });
    }

    /// <summary>GET "users/{user}/applications/{app}/properties": fires <see cref="OnGetUserDataProperties"/>, then the callback.</summary>
    public ZelkApi GetUserDataProperties(Action<ZelkApiResult>? callback) =>
        Request(PropertiesPath(), HttpMethod.GET, null, result =>
        {
            OnGetUserDataProperties?.Invoke(result);
            callback?.Invoke(result);
        });

    /// <summary>PATCH "users/{user}/applications/{app}/properties" with the body {"properties": the map}.</summary>
    public ZelkApi SetUserDataProperties(IDictionary<string, object?> userDataProperties, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(userDataProperties);
        var body = new JsonMap { ["properties"] = userDataProperties };
        return Request(PropertiesPath(), HttpMethod.PATCH, body, Plain(callback));
    }

    /// <summary>
    /// GET "users/applications/{app}/properties/username/{name}": true only when the answer says "exists": false.
    /// Without a callback nothing is sent.
    /// </summary>
    public ZelkApi IsAppUsernameAvailable(string username, Action<bool>? callback)
    {
        ArgumentNullException.ThrowIfNull(username);
        if (callback is null)
        {
            return this;
        }

        var path = "users/applications/" + Segment(ZelkSdk.AppId) + "/properties/username/" + Segment(username);
        return Request(path, HttpMethod.GET, null, result =>
            callback(result.ResultDictionary?.GetValueOrDefault("exists") is false));
    }

    /// <summary>PATCH "users/{user}/applications/{app}/properties/username" with {"username"}.</summary>
    public ZelkApi SetAppUsername(string username, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(username);
        return Request(PropertiesPath() + "/username", HttpMethod.PATCH, new JsonMap { ["username"] = username }, Plain(callback));
    }

    /// <summary>POST "users/facebook/applications/{app}" with the ids joined by ","; an empty list sends nothing.</summary>
    public ZelkApi GetFacebookAppUsers(IReadOnlyList<string> facebookIds, Action<ZelkApiUserResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(facebookIds);
        if (facebookIds.Count == 0)
        {
            ZelkLogger.Log(TAG, "No facebookIds");
            return this;
        }

        var body = new JsonMap { ["facebookIds"] = string.Join(",", facebookIds) };
        return Request("users/facebook/applications/" + Segment(ZelkSdk.AppId), HttpMethod.POST, body, Typed(callback, (t, i) => new ZelkApiUserResult(t, i)));
    }

    /// <summary>POST "users/facebook/applications/{app}/properties?properties=a,b" with the ids; empty lists send nothing.</summary>
    public ZelkApi GetFacebookAppUserProperties(IReadOnlyList<string> facebookIds, IReadOnlyList<string> properties, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(facebookIds);
        ArgumentNullException.ThrowIfNull(properties);
        if (facebookIds.Count == 0 || properties.Count == 0)
        {
            ZelkLogger.Log(TAG, "No facebookIds or properties set");
            return this;
        }

        var query = new JsonMap { ["properties"] = string.Join(",", properties) };
        var path = "users/facebook/applications/" + Segment(ZelkSdk.AppId) + "/properties" + ZelkUtils.GetQueryStringFromDictionary(query);
        return Request(path, HttpMethod.POST, new JsonMap { ["facebookIds"] = string.Join(",", facebookIds) }, Plain(callback));
    }

    // Ids and names go into paths escaped, so none can add a segment or a query.
    private static string Segment(string? value) => UrlEscape.Rfc3986(value ?? "");

    private static Action<ZelkApiResult> Plain(Action<ZelkApiResult>? callback) => result => callback?.Invoke(result);

    // The typed result reads the answer text again, keeping its id.
    private static Action<ZelkApiResult> Typed<T>(Action<T>? callback, Func<string?, string?, T> make) =>
        result => callback?.Invoke(make(result.ResponseText, result.CallbackId));

    private string PropertiesPath() => "users/" + Segment(UserId) + "/applications/" + Segment(ZelkSdk.AppId) + "/properties";
}
