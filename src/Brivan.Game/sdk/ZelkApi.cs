using Brivan.Engine.Json;
using Brivan.Platform;

namespace Zelk;

/// <summary>
/// The client of the maker's REST service. Calls go to the SDK's native part; answers come back on the main
/// thread through the SDK's main-thread queue, never inside the call. Offline, a call answers at once with an
/// error result. Every call returns the client.
/// </summary>
public sealed partial class ZelkApi : ZelkSingletonMonoAutoCreate<ZelkApi>
{
    public new const string TAG = "ZelkApi";
    public const int DEFAULT_LIMIT = 20;

    private static bool _authenticated;

    private ZelkSdk.SdkDelegate? _onAuthenticated;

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

    /// <summary>Fired with every answer of <see cref="GetUserDataProperties"/> before the caller's callback.</summary>
    public ZelkApiResponseDelegate? OnGetUserDataProperties { get; set; }

    /// <summary>An install is under way.</summary>
    public bool Authenticating { get; set; }

    /// <summary>The server user id, read from the native part at every access.</summary>
    public string UserId => ServiceClients.MakerSdk.UserId;

    /// <summary>The access token, read from the native part at every access.</summary>
    public string AccessToken => ServiceClients.MakerSdk.AccessToken;

    /// <summary>
    /// The authenticated event. Setting it stores the list; once the client is authenticated, the handlers the
    /// new list adds run at once (a handler that removes itself, or one set again, does not make the others run
    /// again). Before that the whole list runs when authentication completes.
    /// </summary>
    public ZelkSdk.SdkDelegate? OnAuthenticated
    {
        get => _onAuthenticated;
        set
        {
            var previous = _onAuthenticated;
            _onAuthenticated = value;
            if (_authenticated && value is not null)
            {
                foreach (var handler in Added(previous, value))
                {
                    handler();
                }
            }
        }
    }

    /// <summary>Marks the client authenticated and runs the authenticated event when it has handlers.</summary>
    public void OnAuthenticatedFromNative()
    {
        Authenticating = false;
        _authenticated = true;
        if (_onAuthenticated is { } handlers)
        {
            ZelkLogger.Log(TAG, "OnAuthenticated");
            handlers();
        }
    }

    // The handlers of the new list beyond those of the old one, in the new list's order.
    private static List<ZelkSdk.SdkDelegate> Added(ZelkSdk.SdkDelegate? previous, ZelkSdk.SdkDelegate value)
    {
        var remaining = previous?.GetInvocationList().ToList() ?? new List<Delegate>();
        var added = new List<ZelkSdk.SdkDelegate>();
        foreach (var handler in value.GetInvocationList())
        {
            var index = remaining.IndexOf(handler);
            if (index >= 0)
            {
                remaining.RemoveAt(index);
            }
            else
            {
                added.Add((ZelkSdk.SdkDelegate)handler);
            }
        }

        return added;
    }

    /// <summary>
    /// Sends one request. <paramref name="url"/> is relative to the API base, query included; an empty or
    /// missing body sends none. Offline: logs "Internet not reachable" and calls back at once with an error
    /// result that has no id, text or map; nothing is sent or registered.
    /// </summary>
    public ZelkApi Request(string url, HttpMethod method, IDictionary<string, object?>? body, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (AnsweredOffline(callback))
        {
            return this;
        }

        var callbackId = ZelkCallbacks.RegisterCallback("ZelkApi", "Request", callback);
        var bodyText = body is null || body.Count == 0 ? "" : JsonTree.Write(body);

        // The answers drain there; it must exist before the native part answers.
        _ = ZelkMainThreadDispatcher.Instance;
        ServiceClients.MakerSdk.Request(callbackId, url, method.ToString().ToUpperInvariant(), bodyText, OnResponseFromNative);
        return this;
    }

    /// <summary>A request's answer from the native part: wrapped in a result and routed to its callback.</summary>
    public void OnResponseFromNative(string text, string callbackId)
    {
        ZelkLogger.Log(TAG, "OnResponseFromNative: " + text);
        ZelkCallbacks.CallApiCallback(new ZelkApiResult(text, callbackId));
    }
}
