using Brivan.Engine.Json;

namespace Zelk;

// In slices: ZelkApi.cs requests and the native part's answers; .Authentication the address, the install and the
// device's secret; .Users user data, properties and names; .Leaderboards boards and scores; .Matches matches.
/// <summary>
/// The client of the maker's REST service. Calls go to a transport (the native part by default); answers come
/// back on the main thread through the SDK's main-thread queue, never inside the call. Offline, a call answers
/// at once with an error result. Every call returns the client.
/// </summary>
public sealed partial class ZelkApi : ZelkSingletonMonoAutoCreate<ZelkApi>
{
    public new const string TAG = "ZelkApi";
    public const int DEFAULT_LIMIT = 20;

    private static bool _authenticated;
    private static IZelkApi _api = AndroidApi.Instance;

    private ZelkSdk.SdkDelegate? _onAuthenticated;

    public ZelkApi()
    {
        _api = AndroidApi.Instance;
    }

    /// <summary>The request methods; a request carries the name.</summary>
    public enum HttpMethod
    {
        DELETE = 0,
        GET = 1,
        PATCH = 2,
        POST = 3,
        PUT = 4,
    }

    /// <summary>True once the client has been authenticated in this process; never cleared.</summary>
    public static bool isAuthenticated => _authenticated;

    /// <summary>Fired with every answer of <see cref="GetUserData"/> before the caller's callback.</summary>
    public ZelkApiResponseDelegate? OnGetUserData { get; set; }

    /// <summary>Fired with every answer of <see cref="GetUserDataProperties"/> before the caller's callback.</summary>
    public ZelkApiResponseDelegate? OnGetUserDataProperties { get; set; }

    /// <summary>An install is under way.</summary>
    public bool Authenticating { get; set; }

    /// <summary>The server user id, read from the transport at every access.</summary>
    public string UserId => _api.UserId;

    /// <summary>The access token, read from the transport at every access.</summary>
    public string AccessToken => _api.AccessToken;

    /// <summary>
    /// Sends one request. <paramref name="url"/> is relative to the API base, query included; an empty or
    /// missing body sends none; <paramref name="transport"/> replaces the native part for this call. Offline:
    /// logs "Internet not reachable" and calls back at once with an error result that has no id, text or map;
    /// nothing is sent or registered.
    /// </summary>
    public ZelkApi Request(string url, HttpMethod method, IDictionary<string, object?>? body, Action<ZelkApiResult>? callback, IZelkApi? transport = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (AnsweredOffline(callback))
        {
            return this;
        }

        var callbackId = ZelkCallbacks.RegisterCallback("ZelkApi", "Request", callback);
        var bodyText = body is null || body.Count == 0 ? "" : JsonTree.Write(body);
        (transport ?? _api).Request(callbackId, url, method.ToString().ToUpperInvariant(), bodyText);
        return this;
    }

    /// <summary>A request's answer: wrapped in a result and routed to its callback.</summary>
    public void OnResponseFromNative(string text, string callbackId)
    {
        ZelkLogger.Log(TAG, "OnResponseFromNative: " + ZelkUtils.RedactSecrets(text));
        ZelkCallbacks.CallApiCallback(new ZelkApiResult(text, callbackId));
    }

    /// <summary>An answer without an id: only a "callbackId" key inside it can route it.</summary>
    public void OnResponseFromNative(string text) => OnResponseFromNative(text, "");

    /// <summary>A base-address answer: wrapped in a result and routed to its callback.</summary>
    public void OnSetApiUrlFromNative(string text, string callbackId)
    {
        ZelkLogger.Log(TAG, "OnSetApiUrlFromNative: " + ZelkUtils.RedactSecrets(text));
        ZelkCallbacks.CallApiCallback(new ZelkApiResult(text, callbackId));
    }

    public void OnSetApiUrlFromNative(string text) => OnSetApiUrlFromNative(text, "");
}
