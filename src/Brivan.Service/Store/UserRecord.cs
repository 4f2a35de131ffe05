namespace Brivan.Service.Store;

/// <summary>A user of the service. Times are milliseconds since 1970 UTC; absent texts are empty.</summary>
public sealed record UserRecord(string UserId, string FacebookId, string Username, string Language, long CreatedAt, long UpdatedAt);
