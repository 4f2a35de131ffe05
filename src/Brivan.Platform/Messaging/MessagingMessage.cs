namespace Brivan.Platform.Messaging;

/// <summary>A push message that reached this device: the sender's topic and its data entries (a copy).</summary>
public sealed record MessagingMessage(string From, IReadOnlyDictionary<string, string> Data);
