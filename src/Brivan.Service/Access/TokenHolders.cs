using Brivan.Net.Identity;
using Brivan.Service.Store;

namespace Brivan.Service.Access;

/// <summary>
/// Who holds an access token, as the room and chat servers ask: the user, its Facebook link, its chat id and the
/// token's place in the order of tokens made, each read on its own, never the holder's other properties.
/// </summary>
public static class TokenHolders
{
    /// <summary>The holder of the token in the application; none when the token is unknown.</summary>
    public static TokenHolder? Find(IServiceStore store, string appId, string token)
    {
        ArgumentNullException.ThrowIfNull(store);
        var hash = string.IsNullOrEmpty(token) ? "" : AccessToken.Hash(token);
        if (hash.Length == 0 || store.UserOfToken(hash) is not { } userId || store.FindUser(userId) is not { } user
            || store.TokenOrderOf(hash) is not { } order)
        {
            return null;
        }

        return new TokenHolder(userId, user.FacebookId, store.ChatIdOf(userId, appId), order);
    }

    /// <summary>True when a user has linked <paramref name="facebookId"/>.</summary>
    public static bool IsLinked(IServiceStore store, string facebookId) =>
        facebookId.Length > 0 && store.UsersByFacebookIds([facebookId]).Count > 0;
}
