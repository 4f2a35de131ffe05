using Brivan.Platform.Http;

namespace Brivan.Platform.Social;

/// <summary>One graph call as the social SDK received it.</summary>
public sealed record SocialGraphRequest(string Path, HttpVerb Method, IReadOnlyDictionary<string, string>? Form);
