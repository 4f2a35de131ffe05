namespace Brivan.Platform.Social;

/// <summary>A social login's access token: its text, the user it signs in as and the permissions it grants.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId, IReadOnlyList<string> Permissions);
