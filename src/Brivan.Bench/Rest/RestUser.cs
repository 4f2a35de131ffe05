namespace Brivan.Bench.Rest;

/// <summary>
/// A seeded user a benchmark client plays: its id and an access token that opens it; and the user its installs
/// continue with that user's device secret, one of its own, so the installs' new tokens never push out the token
/// the other calls use.
/// </summary>
public sealed record RestUser(string UserId, string Token, string InstallUserId, string DeviceSecret);
