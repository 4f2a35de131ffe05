namespace Brivan.Platform.Social;

/// <summary>A graph answer: the raw JSON text, and an error text that is empty on success.</summary>
public sealed record SocialGraphResult(string RawResult, string Error);
