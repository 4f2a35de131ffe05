namespace Zelk;

/// <summary>
/// A transport of the REST client. Each call answers once, by handing the answer text and the call's id back to
/// <see cref="ZelkApi"/> (install, base-address and request answers to their own handlers).
/// </summary>
public interface IZelkApi
{
    string AccessToken { get; }

    string UserId { get; }

    /// <summary><paramref name="url"/> is relative to the base address, query included; "" body for none.</summary>
    void Request(string callbackId, string url, string method, string bodyJson);

    /// <summary><paramref name="userId"/> is "" for a device that has none yet.</summary>
    void Install(string callbackId, string appId, string apiKey, string userId, string configJson);

    void SetApiUrl(string callbackId, string apiUrl);
}
