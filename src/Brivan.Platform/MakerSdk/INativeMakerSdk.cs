namespace Brivan.Platform.MakerSdk;

/// <summary>
/// The native part of the maker's SDK: it performs the REST calls against the base address it was given and
/// keeps the server user id and access token. Every answer is one JSON text handed to the call's
/// <c>answered</c> callback together with the call's callback id, on the main thread and never inside the call.
/// </summary>
public interface INativeMakerSdk
{
    /// <summary>The server user id the native part holds; empty before the first install.</summary>
    string UserId { get; }

    /// <summary>The access token the native part holds; empty before the first install.</summary>
    string AccessToken { get; }

    /// <summary>Sets the REST base address.</summary>
    void SetApiUrl(string callbackId, string apiUrl, Action<string, string> answered);

    /// <summary>
    /// Sends one request. <paramref name="url"/> is relative to the base address, query included;
    /// <paramref name="method"/> is the upper-case method name; <paramref name="bodyJson"/> is "" for no body.
    /// </summary>
    void Request(string callbackId, string url, string method, string bodyJson, Action<string, string> answered);

    /// <summary>Opens the store page of the app with the given package name.</summary>
    void OpenStorePage(string packageName);
}
