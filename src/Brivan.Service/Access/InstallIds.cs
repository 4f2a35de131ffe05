using System.Text.Json.Nodes;
using Brivan.Service.Http;
using Brivan.Service.Store;

namespace Brivan.Service.Access;

/// <summary>
/// The install id a device chooses for a new player and sends with every try until one is answered, so a try whose
/// answer was lost is answered again with the user it made, counted once. It is worth as much as a token: only an id
/// of 43 to 128 URL-safe characters (at least 256 random bits as the game makes it) counts, the service keeps its
/// hash alone, never answers or logs it, and forgets it once the device comes back with its secret or a token's
/// lifetime has passed.
/// </summary>
public static class InstallIds
{
    /// <summary>The install id's key in an install's "sdk" object.</summary>
    public const string Key = "installId";

    private const int Shortest = 43;
    private const int Longest = 128;

    /// <summary>The stored form of the install id the "sdk" object carries; none when it carries none or one too weak to count.</summary>
    public static string? HashOf(JsonObject sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        var id = Body.Text(sdk, Key);
        return id is { Length: >= Shortest and <= Longest } && id.All(IsUrlSafe) ? AccessToken.Hash(id) : null;
    }

    /// <summary>
    /// A try of an install the service answered before, whose answer never reached the device: its user, kept with
    /// the token of <paramref name="tokenHash"/>, and a device secret that takes the place of the lost one; none when
    /// the install id is unknown (or none). Runs inside the install's write.
    /// </summary>
    public static (UserRecord User, string Secret)? Retry(IServiceStore store, string? installHash, string tokenHash)
    {
        ArgumentNullException.ThrowIfNull(store);
        var secret = AccessToken.Mint();
        if (installHash is null || store.RetryInstall(installHash, AccessToken.Hash(secret)) is not { } userId || store.FindUser(userId) is not { } user)
        {
            return null;
        }

        store.AddToken(user.UserId, tokenHash);
        return (user, secret);
    }

    private static bool IsUrlSafe(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';
}
