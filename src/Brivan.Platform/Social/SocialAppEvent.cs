namespace Brivan.Platform.Social;

/// <summary>One app event as the social SDK received it.</summary>
public sealed record SocialAppEvent(string Name, float? Value, IReadOnlyDictionary<string, object>? Parameters);
