namespace Brivan.Bench.Rest;

/// <summary>A seeded user a benchmark client plays: its id and an access token that opens it.</summary>
public sealed record RestUser(string UserId, string Token);
