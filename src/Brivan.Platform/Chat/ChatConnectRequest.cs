namespace Brivan.Platform.Chat;

/// <summary>One connect call as a chat client received it.</summary>
public sealed record ChatConnectRequest(string Region, string AppId, string AppVersion, string UserId, string AuthToken = "")
{
    /// <summary>Leaves the token out, so a request can be logged or shown.</summary>
    public override string ToString() => $"{nameof(ChatConnectRequest)} {{ Region = {Region}, AppId = {AppId}, AppVersion = {AppVersion}, UserId = {UserId} }}";
}
