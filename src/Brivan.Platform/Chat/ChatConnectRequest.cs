namespace Brivan.Platform.Chat;

/// <summary>One connect call as a chat client received it.</summary>
public sealed record ChatConnectRequest(string Region, string AppId, string AppVersion, string UserId);
