namespace Brivan.Platform.Messaging;

/// <summary>A messaging token the SDK handed out for this device.</summary>
public sealed record MessagingToken(string Token);
