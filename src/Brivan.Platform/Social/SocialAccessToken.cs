namespace Brivan.Platform.Social;

/// <summary>A social login's access token: its text, the user it signs in as and the permissions it grants.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId, IReadOnlyList<string> Permissions)
{
    /// <summary>The token's summary for logs: user and permissions, never the token's text.</summary>
    public override string ToString() => "UserId: " + UserId + ", Permissions: [" + string.Join(", ", Permissions) + "]";
}
