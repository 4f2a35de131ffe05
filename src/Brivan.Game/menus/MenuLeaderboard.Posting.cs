using Brivan.Platform;
using Zelk;
using TypeLeaderboard = Brivan.Game.Match.TypeLeaderboard;

namespace Brivan.Game.Menus;

public sealed partial class MenuLeaderboard
{
    /// <summary>The social score first, then the maker's board.</summary>
    public void PostScore(int score, TypeLeaderboard type)
    {
        PostScoreFacebook(score);
        PostScoreGlobal(score, type);
    }

    /// <summary>While logged in to the social network, any score (0 too) goes to the player's social score; the answer is logged.</summary>
    public void PostScoreFacebook(int score)
    {
        if (ServiceClients.Social.IsLoggedIn)
        {
            ZelkFacebook.Instance.PostScore(score, result => ZelkLogger.Log(TAG, "FacebookPostScore : " + result.RawResult));
        }
    }

    /// <summary>
    /// A score above 0, while logged in to the social network, goes to "leaderboard" (<c>Global</c>) or
    /// "leaderboardteam" (any other type); no answer is awaited. Otherwise nothing.
    /// </summary>
    public void PostScoreGlobal(int score, TypeLeaderboard type)
    {
        if (score > 0 && ServiceClients.Social.IsLoggedIn)
        {
            ZelkApi.Instance.SetLeaderboardScore(type == TypeLeaderboard.Global ? _leaderboard : _leaderboardTeam, score, null);
        }
    }
}
