namespace Brivan.TestKit.Service;

/// <summary>
/// A player the REST service knows: its service user id, the access token it was given, its chat id and linked
/// Facebook id (empty for none), and the secret its device proves itself with (empty when the test did not keep one).
/// </summary>
public sealed record ServicePlayer(string UserId, string Token, string ChatId, string FacebookId, string DeviceSecret = "")
{
    /// <summary>Leaves the token and the secret out of test output.</summary>
    public override string ToString() => $"{nameof(ServicePlayer)} {{ UserId = {UserId}, ChatId = {ChatId}, FacebookId = {FacebookId} }}";
}
