using System.Globalization;
using Brivan.Platform;
using Brivan.Platform.Http;
using Brivan.Platform.Social;

namespace Zelk;

public sealed partial class ZelkFacebook
{
    /// <summary>GET "/me/friends"; the callback gets the graph's answer as it came.</summary>
    public void GetFriends(Action<SocialGraphResult>? callback) =>
        ServiceClients.Social.GraphRequest("/me/friends", HttpVerb.Get, result => callback?.Invoke(result));

    /// <summary>POST "/me/scores" with the form field "score"; the callback gets the graph's answer as it came.</summary>
    public void PostScore(int score, Action<SocialGraphResult>? callback)
    {
        var form = new Dictionary<string, string> { ["score"] = score.ToString(CultureInfo.InvariantCulture) };
        ServiceClients.Social.GraphRequest("/me/scores", HttpVerb.Post, result => OnPostScore(result, callback), form);
    }

    /// <summary>
    /// The app's score table (GET "/{app id}/scores"), highest score first; empty when the answer is an error or
    /// cannot be read.
    /// </summary>
    public void GetApplicationScores(Action<FacebookUserScore[]>? callback) =>
        ServiceClients.Social.GraphRequest("/" + ServiceClients.Social.AppId + "/scores", HttpVerb.Get, result =>
        {
            var rows = ReadGraph<FacebookLeaderboardData>(result)?.data ?? [];
            callback?.Invoke(rows.OfType<FacebookUserScore>().OrderByDescending(row => row.score).ToArray());
        });

    /// <summary>The player's own score row (GET "/me/scores"); none when the answer is an error, unreadable or empty.</summary>
    public void GetScore(Action<FacebookUserScore?>? callback) =>
        ServiceClients.Social.GraphRequest("/me/scores", HttpVerb.Get, result =>
            callback?.Invoke(ReadGraph<FacebookLeaderboardData>(result)?.data?.OfType<FacebookUserScore>().FirstOrDefault()));

    private static void OnPostScore(SocialGraphResult result, Action<SocialGraphResult>? callback) => callback?.Invoke(result);
}
