namespace Brivan.Service.Access;

/// <summary>Who made a call: <see cref="HasKey"/> when it carried the app's key, <see cref="UserId"/> when a valid token.</summary>
public sealed record Caller(bool HasKey, string? UserId);
