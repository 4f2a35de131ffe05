namespace Brivan.Platform.MakerSdk;

/// <summary>
/// What the native part of the maker's SDK does behind its bridge class: the REST calls against the base address
/// it was given, and the server user id and access token of the last successful install. Every call that takes
/// <c>answered</c> calls it exactly once with one JSON text, on any thread, unless the backend is scripted never
/// to answer; a failure is an {"error": "..."} object, never an exception.
/// </summary>
public interface INativeMakerSdk
{
    /// <summary>The server user id; empty before the first successful install.</summary>
    string UserId { get; }

    /// <summary>The access token; empty before the first successful install.</summary>
    string AccessToken { get; }

    /// <summary>Sets the REST base address; answers {"apiUrl": the address}.</summary>
    void SetApiUrl(string apiUrl, Action<string> answered);

    /// <summary>
    /// Registers the device: <paramref name="userId"/> is "" for a device without one, <paramref name="configJson"/>
    /// the SDK's configuration object. A good answer carries "userId" and "accessToken", which the backend keeps.
    /// </summary>
    void Install(string appId, string apiKey, string userId, string configJson, Action<string> answered);

    /// <summary>
    /// Sends one request. <paramref name="url"/> is relative to the base address, query included;
    /// <paramref name="method"/> is the upper-case method name; <paramref name="bodyJson"/> is "" for no body.
    /// </summary>
    void Request(string url, string method, string bodyJson, Action<string> answered);

    /// <summary>Opens the store page of the app with the given package name.</summary>
    void OpenStorePage(string packageName);
}
