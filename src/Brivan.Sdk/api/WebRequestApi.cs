using System.Globalization;
using Brivan.Engine.Json;
using Brivan.Platform.MakerSdk;

namespace Zelk;

/// <summary>
/// The REST transport over the engine's own HTTP client, used for the cross-promotion list. Writes go out as PUT
/// with "X-HTTP-Method-Override" naming the real method. Until an answer hands out a token, requests carry the
/// settings' API key; after, the token. Every call answers, failures included: a network failure or a refused
/// request answers {"error"} with the call's id, and a non-2xx status sets the error flag.
/// </summary>
public sealed partial class WebRequestApi : ZelkSingleton<WebRequestApi>, IZelkApi
{
    public const string TAG = "WebRequestApi";

    private static string _apiUrl = "";

    private string _userId = "";
    private string _accessToken = "";

    /// <summary>The address last given to <see cref="SetApiUrl"/>; recorded only, never used to build URLs.</summary>
    public static string ApiUrl => _apiUrl;

    public string AccessToken => _accessToken;

    public string UserId => _userId;

    /// <summary>The settings' API base, "/" and the relative path.</summary>
    public static string GetApiUrlForMethod(string path) => ZelkSdk.ApiUrl + "/" + path;

    public void Request(string callbackId, string url, string method, string bodyJson) =>
        RequestInternal(callbackId, url, method, bodyJson, null);

    /// <summary>POSTs the install body to the install path; its answer, good or bad, ends the client's authenticating state.</summary>
    public void Install(string callbackId, string appId, string apiKey, string userId, string configJson)
    {
        ZelkLogger.Log(TAG, string.Format(CultureInfo.InvariantCulture, "Install {0}", appId));
        var body = JsonTree.Write(InstallBody.Build(configJson));
        RequestInternal(callbackId, GetInstallApiMethod(userId ?? ""), "POST", body, () => ZelkApi.Instance.Authenticating = false);
    }

    /// <summary>Records the address and answers {"apiUrl"} at once.</summary>
    public void SetApiUrl(string callbackId, string apiUrl)
    {
        ZelkLogger.Log(TAG, "SetApiUrl : " + apiUrl);
        _apiUrl = apiUrl ?? "";
        ZelkCallbacks.CallApiCallback(new ZelkApiResult(JsonTree.Write(new JsonMap { ["apiUrl"] = _apiUrl }), callbackId));
    }

    /// <summary>"applications/{app}/auth/user", then "/{user}" when there is one.</summary>
    public string GetInstallApiMethod(string userId) => InstallBody.PathFor(ZelkSdk.AppId, userId);
}
