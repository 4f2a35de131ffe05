using Brivan.Net.Identity;
using Brivan.Service.Store;

namespace Brivan.Service.Access;

/// <summary>
/// Who holds an access token, as the room and chat servers ask: the user, its Facebook link and its chat id, each
/// read on its own, never the holder's other properties.
/// </summary>
public static class TokenHolders
{
    /// <summary>The holder of the token in the application; none when the token is unknown.</summary>
    public static TokenHolder? Find(IServiceStore store, string appId, string token)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (string.IsNullOrEmpty(token) || store.UserOfToken(AccessToken.Hash(token)) is not { } userId || store.FindUser(userId) is not { } user)
        {
            return null;
        }

        return new TokenHolder(userId, user.FacebookId, store.ChatIdOf(userId, appId));
    }

    /// <summary>True when a user has linked <paramref name="facebookId"/>.</summary>
    public static bool IsLinked(IServiceStore store, string facebookId) =>
        facebookId.Length > 0 && store.UsersByFacebookIds([facebookId]).Count > 0;
}
