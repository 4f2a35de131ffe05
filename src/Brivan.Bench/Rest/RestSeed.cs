using Brivan.Service.Access;
using Brivan.Service.Rules;
using Brivan.Service.Store;

namespace Brivan.Bench.Rest;

/// <summary>
/// A database file as a busy week leaves it: each user with a Facebook id, an app name (and so a chat id) and a
/// best score on this week's board, values from a seeded random with ties.
/// </summary>
public static class RestSeed
{
    public const int MaxValue = 100_000;

    /// <summary>
    /// Seeds the users in one write; answers the first <paramref name="withTokens"/> of them with a token each, for
    /// the clients, and a user off the board for each client's installs.
    /// </summary>
    public static IReadOnlyList<RestUser> Seed(string file, string appId, int users, int withTokens)
    {
        using var store = new SqliteServiceStore(file, TimeProvider.System);
        var week = LeaderboardWeek.StartMs(DateTimeOffset.UtcNow);
        var random = new Random(1);
        return store.Batch(() =>
        {
            var clients = new List<RestUser>();
            for (var i = 0; i < users; i++)
            {
                var user = store.CreateUser("english");
                store.PatchUser(user.UserId, new UserPatch(null, $"bench-fb-{i}", null));
                store.ClaimUsername(user.UserId, appId, $"Player{i}");
                store.PostScore(appId, RestOperation.Board, week, user.UserId, random.Next(MaxValue));
                if (i < withTokens)
                {
                    var token = AccessToken.Mint();
                    store.AddToken(user.UserId, AccessToken.Hash(token));
                    var installer = store.CreateUser("english");
                    var secret = AccessToken.Mint();
                    store.AddDeviceSecret(installer.UserId, AccessToken.Hash(secret));
                    clients.Add(new RestUser(user.UserId, token, installer.UserId, secret));
                }
            }

            return clients;
        });
    }
}
