using System.Collections;
using Brivan.Engine.Json;
using Brivan.Platform;
using Brivan.Platform.Http;

namespace Zelk;

public sealed partial class WebRequestApi
{
    private const string JsonType = "application/json; charset=UTF-8";

    /// <summary>
    /// The request for a full URL: DELETE and GET without body; POST, PATCH and PUT as a PUT with the override
    /// header and the body. Then the JSON accept header, the JSON content type when there is a body, and one credential. Throws <see cref="ArgumentException"/> for any
    /// other method ("Invalid HTTP Method") and for a URL that is not absolute http(s).
    /// </summary>
    public HttpRequestSetup GetWebRequest(string url, string method, string body)
    {
        HttpRequestSetup request;
        switch (method)
        {
            case "DELETE":
                request = new HttpRequestSetup(HttpVerb.Delete, url);
                break;
            case "GET":
                request = new HttpRequestSetup(HttpVerb.Get, url);
                break;
            case "POST" or "PATCH" or "PUT":
                request = new HttpRequestSetup(HttpVerb.Put, url).AddHeader("X-HTTP-Method-Override", method).WithJsonBody(body ?? "");
                break;
            default:
                throw new ArgumentException("Invalid HTTP Method", nameof(method));
        }

        request.AddHeader("accept", JsonType);

        // The engine's client refuses a header about a body on a request that has none (a GET, a DELETE).
        if (request.JsonBody is not null)
        {
            request.AddHeader("content-type", JsonType);
        }

        if (_accessToken.Length > 0)
        {
            request.AddHeader("authorization", _accessToken);
        }
        else if (ZelkSdk.ApiKey.Length > 0)
        {
            request.AddHeader("ZELK-API-KEY", ZelkSdk.ApiKey);
        }

        return request;
    }

    /// <summary>Sends the request and waits for it; the completion gets the finished operation, which is released after.</summary>
    public IEnumerator _Request(string url, string method, string body, Action<HttpOperation> onComplete)
    {
        ZelkLogger.Log(TAG, "_Request : " + url);
        var operation = Device.Http.Send(GetWebRequest(url, method, body));
        yield return operation;
        try
        {
            onComplete(operation);
        }
        finally
        {
            operation.Release();
        }
    }

    /// <summary>Starts the call as a routine on the SDK's object; a request that cannot be built answers an error at once.</summary>
    public void RequestInternal(string callbackId, string url, string method, string bodyJson, Action? onComplete)
    {
        ZelkLogger.Log(TAG, "Request : " + url);
        var fullUrl = GetApiUrlForMethod(url);
        try
        {
            GetWebRequest(fullUrl, method, bodyJson);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            ZelkLogger.Error(TAG, "Request refused: " + exception.Message);
            Answer(callbackId, JsonTree.Write(new JsonMap { ["error"] = exception.Message }), failed: true, onComplete);
            return;
        }

        ZelkSdk.Instance.StartRoutine(_Request(fullUrl, method, bodyJson, operation =>
        {
            if (operation.NetworkError is { } networkError)
            {
                ZelkLogger.Error(TAG, "Request error : " + networkError);
                Answer(callbackId, JsonTree.Write(new JsonMap { ["error"] = networkError }), failed: true, onComplete);
                return;
            }

            Answer(callbackId, operation.BodyText, failed: !operation.Succeeded, onComplete);
        }));
    }

    private void Answer(string callbackId, string text, bool failed, Action? onComplete)
    {
        ZelkLogger.Log(TAG, "Request callback : " + ZelkUtils.RedactSecrets(text));
        var result = new ZelkApiResult(text, callbackId);
        if (failed)
        {
            result.Error = true;
        }

        if (result.ResultDictionary?.GetValueOrDefault("accessToken") is { } token)
        {
            _accessToken = JsonTree.ToText(token);
            ZelkLogger.Log(TAG, "Setting AccessToken");
            if (result.ResultDictionary.GetValueOrDefault("userId") is { } userId)
            {
                _userId = JsonTree.ToText(userId);
                ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, _userId);
                ZelkApi.KeepDeviceSecret(result.ResultDictionary);
            }

            ZelkApi.Instance.OnAuthenticatedFromNative();
        }

        onComplete?.Invoke();
        ZelkCallbacks.CallApiCallback(result);
    }
}
