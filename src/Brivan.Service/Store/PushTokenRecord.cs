namespace Brivan.Service.Store;

/// <summary>The messaging token a user's device registered for an application.</summary>
public sealed record PushTokenRecord(string AppId, string UserId, string Token, string Platform, long UpdatedAt);
